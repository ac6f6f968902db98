/*
 * Runs the DO shortcuts of transforms and rectangles, and a linked value tween, through the shared
 * TweenRunner with fixed steps. Two steps of 0.25 s carry a 0.5 s tween to its end, where the
 * properties are compared with the targets. The logged list must stay empty when an object is
 * destroyed under a running tween. The constructor and Dispose both clear the static runner, scene
 * and log subscribers, so no test sees another's tweens or messages.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class TweenShortcutsTests : IDisposable
{
    private readonly List<LogLine> logged = new();

    public TweenShortcutsTests()
    {
        TweenRunner.Reset();
        SceneRuntime.Reset();
        Log.ClearSubscribers();
        // Must follow ClearSubscribers, or the list would receive nothing and the check for an
        // empty log would prove nothing.
        Log.MessageReceived += logged.Add;
    }

    public void Dispose()
    {
        Log.ClearSubscribers();
        TweenRunner.Reset();
        SceneRuntime.Reset();
    }

    [Fact]
    public void Shortcuts_drive_their_transform_properties_to_the_end()
    {
        var parent = SceneObject.Create("parent").transform;
        parent.localPosition = new Vector3(10, 0, 0);
        var t = SceneObject.Create("child", parent).transform;
        var rect = SceneObject.CreateUI("rect").rectTransform!;

        t.DOScale(2f, 0.5f);
        t.DOLocalRotate(new Vector3(0, 90, 0), 0.5f);
        rect.DOAnchorPos(new Vector2(30, -40), 0.5f);
        // A rectangle's local position and anchored position are one placement, so each gets its own rectangle.
        var moved = SceneObject.CreateUI("moved").transform;
        moved.DOLocalMove(new Vector3(1, 2, 3), 0.5f);
        var world = SceneObject.Create("world").transform;
        world.SetParent(parent, false);
        world.DOMove(new Vector3(4, 5, 6), 0.5f);

        TweenRunner.Current.Update(0.25f);
        // Strictly between start 1 and end 2, so the tween is moving but has not jumped to its
        // end.
        Assert.InRange(t.localScale.X, 1.01f, 1.99f);
        TweenRunner.Current.Update(0.25f);

        Assert.Equal(new Vector3(2f), t.localScale);
        var forward = Vector3.Transform(Vector3.UnitZ, t.localRotation);
        Assert.Equal(1f, forward.X, 4); // a quarter turn about Y takes +Z to +X
        Assert.Equal(new Vector2(30, -40), rect.anchoredPosition);
        Assert.Equal(new Vector3(1, 2, 3), moved.localPosition);
        Assert.Equal(4f, world.position.X, 4);
        // DOMove aims at a world position; with the parent at x = 10 the local x becomes 4 - 10 =
        // -6.
        Assert.Equal(new Vector3(-6, 5, 6), world.localPosition);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_quietly()
    {
        var obj = SceneObject.Create("coin");
        var completed = 0;
        obj.transform.DOScale(3f, 1f).OnComplete(() => completed++);
        TweenRunner.Current.Update(0.25f);
        // Taken after a quarter of the run, so any later write by the tween would show as a
        // difference.
        var scaleAtDestroy = obj.transform.localScale;

        SceneRuntime.Current.DestroyNow(obj);
        for (var i = 0; i < 10; i++) TweenRunner.Current.Update(0.25f);

        Assert.Equal(scaleAtDestroy, obj.transform.localScale);
        Assert.Equal(0, completed);
        Assert.Equal(0, TweenRunner.Current.ActiveCount);
        Assert.Empty(logged);
    }

    [Fact]
    public void Linked_component_and_zero_length_shortcut()
    {
        var obj = SceneObject.Create("box");
        var probe = obj.AddComponent<Probe>();
        var value = 0f;
        // The setter writes a local variable and would work after the destroy; only the link can
        // end this tween.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetLink(probe);
        SceneRuntime.Current.DestroyNow(obj);
        TweenRunner.Current.Update(0.5f);
        Assert.Equal(0f, value);

        var other = SceneObject.Create("other").transform;
        // Zero duration sets the scale during the call, without an update.
        other.DOScale(0f, 0f);
        Assert.Equal(Vector3.Zero, other.localScale);
    }

    private sealed class Probe : Component { }
}
