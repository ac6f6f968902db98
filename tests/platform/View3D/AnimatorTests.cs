namespace Quillmark.Platform.Tests.View3D;

public class AnimatorTests : IDisposable
{
    private readonly Engine engine = new(new HeadlessBackend());

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_trigger_runs_its_reaction_once_however_often_it_was_set()
    {
        var animator = new SceneObject("box").AddComponent<Animator>();
        var eaten = 0;
        animator.OnTrigger("eat", () => eaten++);
        engine.RunFrame();

        animator.SetTrigger("eat");
        animator.SetTrigger("eat");
        Assert.True(animator.IsTriggerSet("eat"));
        engine.RunFrame();
        Assert.Equal(1, eaten);
        Assert.False(animator.IsTriggerSet("eat"));
        engine.RunFrames(3);
        Assert.Equal(1, eaten);

        animator.SetTrigger("eat");
        animator.ResetTrigger("eat");
        engine.RunFrame();
        Assert.Equal(1, eaten);
    }

    [Fact]
    public void A_polled_trigger_is_consumed_once()
    {
        var animator = new SceneObject("box").AddComponent<Animator>();
        animator.SetTrigger("close");
        engine.RunFrames(2); // no reaction: it waits for the poll
        Assert.True(animator.ConsumeTrigger("close"));
        Assert.False(animator.ConsumeTrigger("close"));
    }

    [Fact]
    public void Booleans_report_changes_and_go_back_to_defaults_on_deactivation()
    {
        var obj = new SceneObject("coin");
        var animator = obj.AddComponent<Animator>();
        var changes = new List<(string, bool)>();
        animator.DefineBool("flying", true);
        animator.BoolChanged += (name, value) => changes.Add((name, value));

        Assert.True(animator.GetBool("flying"));
        Assert.False(animator.GetBool("unknown"));
        animator.SetBool("flying", false);
        animator.SetBool("flying", false);
        animator.SetBool("mic", true);
        Assert.Equal([("flying", false), ("mic", true)], changes);

        obj.SetActive(false);
        Assert.True(animator.GetBool("flying"));
        Assert.False(animator.GetBool("mic"));

        animator.keepStateOnDisable = true;
        obj.SetActive(true);
        animator.SetBool("flying", false);
        obj.SetActive(false);
        Assert.False(animator.GetBool("flying"));
    }
}
