/*
 * Drives the tornado drag and the zoom with raw touch, mouse and key events. Events are queued on
 * the backend and take effect in the next Frame, so each step sends its input and then runs one.
 * Positions are top-left screen pixels, and TornadoPoint projects the funnel's middle into the
 * same space so the two can be compared.
 */
using System.Numerics;
using Quillmark.Platform;

namespace Quillmark.Zelmora.Tests.Games.Selfie;

/// <summary>Dragging and pinching the tornado with fingers and with the mouse.</summary>
public sealed class SelfieTouchTests
{
    [Fact]
    public void A_press_on_the_tornado_drags_it_under_the_pointer_and_a_press_beside_it_does_not()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        var start = s.TornadoPoint();
        s.backend.PointerDown(start);
        // The press gets a frame of its own, so the drag has started before the pointer moves.
        s.Frame();
        var target = start + new Vector2(-120, 90);
        s.backend.PointerMove(target);
        s.Frame();
        // Projecting to the screen and back is not exact, hence the tolerance of three pixels.
        Assert.True(s.DistanceFromTornado(target) < 3f, $"the tornado is {s.DistanceFromTornado(target)} px from the pointer");
        s.backend.PointerUp(target);
        s.Frame();

        // Far from the funnel the ray meets nothing: no drag, the tornado stays.
        var before = s.view.tornadoGroup.Transform.WorldPosition;
        var beside = new Vector2(520, 420);
        s.backend.PointerDown(beside);
        s.Frame();
        s.backend.PointerMove(beside + new Vector2(-200, 0));
        s.Frame();
        s.backend.PointerUp(beside + new Vector2(-200, 0));
        s.Frame();
        Assert.Equal(before, s.view.tornadoGroup.Transform.WorldPosition);
    }

    /// <summary>
    /// The angle is 60 − (to − from) × 0.1, then clamped. From 200 to 900 gives −10, which becomes
    /// 30; from 900 to 10 gives 149, which becomes 120; an unchanged spread keeps 60.
    /// </summary>
    [Theory]
    [InlineData(200f, 300f, 50f)] // spread by 100 px: 60 − 100 × 0.1
    [InlineData(200f, 900f, 30f)] // spread far: stops at the narrowest view
    [InlineData(900f, 10f, 120f)] // pinched together: stops at the widest view
    [InlineData(400f, 400f, 60f)]
    public void Two_fingers_zoom_from_the_values_of_the_first_pinch_frame_within_30_to_120_degrees(float from, float to, float fov)
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        Assert.Equal(60f, s.view.camera.FieldOfView);
        s.backend.Send(InputEvent.TouchDown(1, Finger(0, from)));
        s.backend.Send(InputEvent.TouchDown(2, Finger(1, from)));
        s.Frame();
        // The first frame only records where the pinch began.
        Assert.Equal(60f, s.view.camera.FieldOfView);
        Assert.Contains($"60 | {from}", s.rig.Infos);

        s.backend.Send(InputEvent.TouchMove(1, Finger(0, to)));
        s.backend.Send(InputEvent.TouchMove(2, Finger(1, to)));
        s.Frame();
        Assert.Equal(fov, s.view.camera.FieldOfView, 3);
        // The line holds the spread, its change since the first frame and the clamped angle, such
        // as "300 | 100 | 50".
        Assert.Contains($"{to} | {to - from} | {fov}", s.rig.Infos);
    }

    [Fact]
    public void A_pinch_ends_a_drag_and_the_finger_left_behind_does_not_drag_until_pressed_again()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        var start = s.TornadoPoint();
        s.backend.Send(InputEvent.TouchDown(1, start));
        s.Frame();
        s.backend.Send(InputEvent.TouchMove(1, start + new Vector2(40, 0)));
        s.Frame();
        Assert.True(s.DistanceFromTornado(start + new Vector2(40, 0)) < 3f, "one finger drags");

        // The second finger turns the drag into a pinch; lifting it leaves finger 1 down with no
        // drag running.
        s.backend.Send(InputEvent.TouchDown(2, new Vector2(100, 800)));
        s.Frame();
        s.backend.Send(InputEvent.TouchUp(2, new Vector2(100, 800)));
        s.Frame();
        var left = s.view.tornadoGroup.Transform.WorldPosition;
        s.backend.Send(InputEvent.TouchMove(1, start + new Vector2(-100, 60)));
        s.Frame();
        Assert.Equal(left, s.view.tornadoGroup.Transform.WorldPosition);

        s.backend.Send(InputEvent.TouchUp(1, start + new Vector2(-100, 60)));
        s.Frame();
        // Measured afresh, because the new press must hit the tornado where it stands now.
        var again = s.TornadoPoint();
        s.backend.Send(InputEvent.TouchDown(1, again));
        s.Frame();
        s.backend.Send(InputEvent.TouchMove(1, again + new Vector2(0, 80)));
        s.Frame();
        Assert.True(s.DistanceFromTornado(again + new Vector2(0, 80)) < 3f, "a new press drags again");
    }

    [Fact]
    public void Left_shift_and_the_mouse_zoom_by_the_pointer_distance_from_the_bottom_left_corner()
    {
        using var s = new SelfieRig();
        s.CloseIntro();
        s.backend.KeyDown(Key.LeftShift);
        s.backend.PointerDown(new Vector2(100, 860)); // (100, 100) from the bottom-left
        s.Frame();
        Assert.Equal(60f, s.view.camera.FieldOfView);
        s.backend.PointerMove(new Vector2(300, 660)); // (300, 300): 200·√2 farther
        s.Frame();
        // The distance from the corner grows from 100·√2 to 300·√2, about 282.8 px, so the angle
        // falls to about 31.7, still above the limit of 30.
        Assert.Equal(60f - 200f * MathF.Sqrt(2f) * 0.1f, s.view.camera.FieldOfView, 3);
        s.backend.PointerUp(new Vector2(300, 660));
        s.backend.KeyUp(Key.LeftShift);
        s.Frame();
    }

    // Two fingers on a vertical line through the middle of the screen, `spread` pixels apart.
    private static Vector2 Finger(int index, float spread) => new(270, 480 + (index == 0 ? -spread : spread) / 2);
}
