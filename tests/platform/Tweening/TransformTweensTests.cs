/*
 * Checks that the tween shortcuts on transforms and screen rectangles reach their targets, and
 * that tweens stop when their object is destroyed. The tests step the shared TweenRunner by hand
 * against objects in the shared SceneRuntime, and collect log lines to prove that nothing was
 * reported. Runner, scene and log subscribers are static, so they are reset around each test.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.Tweening;

public sealed class TransformTweensTests : IDisposable
{
    private readonly List<LogLine> logged = new();

    public TransformTweensTests()
    {
        TweenRunner.Reset();
        SceneRuntime.Reset();
        Log.ClearSubscribers();
        // Subscribed after the clear, which would otherwise drop this handler too.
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
        var parent = SceneObject.Create("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        var t = SceneObject.Create("child", parent).Transform;
        var rect = SceneObject.CreateOnScreen("rect").ScreenRect!;

        t.ScaleTo(2f, 0.5f);
        t.RotateTo(new Vector3(0, 90, 0), 0.5f);
        rect.SlideTo(new Vector2(30, -40), 0.5f);
        // A rectangle's local position and anchored position are one placement, so each gets its own rectangle.
        var moved = SceneObject.CreateOnScreen("moved").Transform;
        moved.MoveTo(new Vector3(1, 2, 3), 0.5f);
        var world = SceneObject.Create("world").Transform;
        world.AttachTo(parent, false);
        world.MoveToWorld(new Vector3(4, 5, 6), 0.5f);

        TweenRunner.Current.Update(0.25f);
        // Half the time has passed; the wide range only asks for a scale between 1 and 2, whatever
        // the curve.
        Assert.InRange(t.Scale.X, 1.01f, 1.99f);
        TweenRunner.Current.Update(0.25f);

        Assert.Equal(new Vector3(2f), t.Scale);
        var forward = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        Assert.Equal(1f, forward.X, 4); // a quarter turn about Y takes +Z to +X
        Assert.Equal(new Vector2(30, -40), rect.Offset);
        Assert.Equal(new Vector3(1, 2, 3), moved.Position);
        Assert.Equal(4f, world.WorldPosition.X, 4);
        // The target is a world position under a parent at x = 10, so the local x ends at 4 - 10 =
        // -6.
        Assert.Equal(new Vector3(-6, 5, 6), world.Position);
    }

    [Fact]
    public void Tween_on_a_destroyed_object_stops_quietly()
    {
        var obj = SceneObject.Create("coin");
        var completed = 0;
        obj.Transform.ScaleTo(3f, 1f).WhenDone(() => completed++);
        TweenRunner.Current.Update(0.25f);
        var scaleAtDestroy = obj.Transform.Scale;

        SceneRuntime.Current.DestroyNow(obj);
        // 2.5 s in all, past the 1 s length: a tween still alive would have changed the scale and
        // completed.
        for (var i = 0; i < 10; i++) TweenRunner.Current.Update(0.25f);

        Assert.Equal(scaleAtDestroy, obj.Transform.Scale);
        Assert.Equal(0, completed);
        Assert.Equal(0, TweenRunner.Current.ActiveCount);
        Assert.Empty(logged);
    }

    [Fact]
    public void Linked_component_and_zero_length_shortcut()
    {
        var obj = SceneObject.Create("box");
        var probe = obj.Add<Probe>();
        var value = 0f;
        // The tween touches only a local variable, so the tie to the component is what has to stop
        // it.
        Tweens.Animate(() => value, v => value = v, 1f, 1f).TiedTo(probe);
        SceneRuntime.Current.DestroyNow(obj);
        TweenRunner.Current.Update(0.5f);
        Assert.Equal(0f, value);

        var other = SceneObject.Create("other").Transform;
        // Applied inside the call: no update runs before the check.
        other.ScaleTo(0f, 0f);
        Assert.Equal(Vector3.Zero, other.Scale);
    }

    private sealed class Probe : Component { }
}
