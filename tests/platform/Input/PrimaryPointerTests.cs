/*
 * Checks how PrimaryPointer merges mouse and touch into one pointer. A Reader component, built by
 * a loaded scene, reads its own pointer once a frame and records the result. The test queues
 * backend events before each frame, then compares the recorded frames in order.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class PrimaryPointerTests
{
    private sealed class Reader : Component
    {
        public readonly PrimaryPointer pointer = new();
        public readonly List<(bool read, Vector2 position, bool down, bool held, bool up)> frames = new();

        protected internal override void OnFrame()
        {
            var read = pointer.Read(out var position, out var down, out var held, out var up);
            frames.Add((read, position, down, held, up));
        }
    }

    [Fact]
    public void A_reader_of_its_own_follows_the_first_finger_and_else_the_mouse()
    {
        using var host = new TestHost();
        host.backend.ScreenSize = (100, 200);
        Reader? reader = null;
        host.LoadScene("s", () => reader = SceneObject.Create("r").Add<Reader>());
        host.Frame();

        host.backend.PointerDown(new Vector2(10, 20));
        host.Frame();
        host.backend.PointerUp(new Vector2(10, 20));
        host.Frame();
        host.backend.Send(InputEvent.TouchDown(1, new Vector2(30, 50)));
        host.Frame();
        host.backend.Send(InputEvent.TouchDown(2, new Vector2(60, 60)));
        host.backend.Send(InputEvent.TouchUp(1, new Vector2(30, 40)));
        host.Frame();
        host.Frame();

        // Drops the frames before the first press, so f[0] is the mouse press. Positions come back
        // with y measured from the bottom of the 200-high screen: 20 becomes 180, 50 becomes 150
        // and 40 becomes 160.
        var f = reader!.frames.SkipWhile(s => !s.down).ToArray();
        Assert.Equal((true, new Vector2(10, 180), true, true, false), f[0]);
        Assert.Equal((true, new Vector2(10, 180), false, false, true), f[1]);
        Assert.Equal((true, new Vector2(30, 150), true, true, false), f[2]);
        Assert.Equal((true, new Vector2(30, 160), false, false, true), f[3]);
        // The second finger was already down when the first lifted: it is not a new press.
        Assert.False(f[4].read);
    }
}
