/*
 * Checks an Animator's two kinds of state: triggers, which are used up once, and named flags,
 * which hold a value and report changes. A trigger is either handled by a registered reaction
 * while a frame runs or taken by polling. The test class owns one engine, and xUnit builds a new
 * instance for each test, so no state passes between tests.
 */
namespace Quillmark.Platform.Tests.View3D;

public class AnimatorTests : IDisposable
{
    private readonly Engine engine = new(new HeadlessBackend());

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_trigger_runs_its_reaction_once_however_often_it_was_set()
    {
        var animator = new SceneObject("box").Add<Animator>();
        var eaten = 0;
        animator.WhenTriggered("eat", () => eaten++);
        engine.RunFrame();

        animator.Trigger("eat");
        animator.Trigger("eat");
        Assert.True(animator.IsTriggerSet("eat"));
        engine.RunFrame();
        // Two settings before the same frame count as one: the frame runs the reaction once and
        // clears the trigger.
        Assert.Equal(1, eaten);
        Assert.False(animator.IsTriggerSet("eat"));
        engine.RunFrames(3);
        Assert.Equal(1, eaten);

        animator.Trigger("eat");
        animator.ClearTrigger("eat");
        engine.RunFrame();
        // Clearing before the frame withdraws the trigger, so the count stays at 1.
        Assert.Equal(1, eaten);
    }

    [Fact]
    public void A_polled_trigger_is_consumed_once()
    {
        var animator = new SceneObject("box").Add<Animator>();
        animator.Trigger("close");
        engine.RunFrames(2); // no reaction: it waits for the poll
        Assert.True(animator.ConsumeTrigger("close"));
        Assert.False(animator.ConsumeTrigger("close"));
    }

    [Fact]
    public void Booleans_report_changes_and_go_back_to_defaults_on_deactivation()
    {
        var obj = new SceneObject("coin");
        var animator = obj.Add<Animator>();
        var changes = new List<(string, bool)>();
        animator.DeclareFlag("flying", true);
        animator.FlagChanged += (name, value) => changes.Add((name, value));

        Assert.True(animator.GetFlag("flying"));
        Assert.False(animator.GetFlag("unknown"));
        animator.SetFlag("flying", false);
        animator.SetFlag("flying", false);
        animator.SetFlag("mic", true);
        // The repeated false raised nothing, and a flag that was never declared can still be set
        // and reported.
        Assert.Equal([("flying", false), ("mic", true)], changes);

        obj.SetActive(false);
        // Deactivation puts flying back to its declared true, while mic, having no declared
        // default, goes back to false.
        Assert.True(animator.GetFlag("flying"));
        Assert.False(animator.GetFlag("mic"));

        animator.KeepsStateWhenInactive = true;
        obj.SetActive(true);
        animator.SetFlag("flying", false);
        obj.SetActive(false);
        // With the state kept, the false set just before deactivation survives instead of
        // returning to true.
        Assert.False(animator.GetFlag("flying"));
    }
}
