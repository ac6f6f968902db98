/*
 * Runs tap, press and drag steps against named 3D objects and checks where the pointer landed.
 * Start builds the scene with a camera, four coins and an InputProbe; each test then runs a script
 * and looks for the press or release in the probe's frames. The expected point comes from
 * projecting the coin's known position through the same camera.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

/// <summary>Script taps and drags aimed at 3D objects through the camera that draws them.</summary>
public class ScriptObjectTargetTests
{
    // A camera at the origin looking down +Z at three billboards called "coin": the nearest one to the
    // right, one far in the middle and one hidden behind the camera; and one on a layer the camera skips.
    private static (TestHost host, InputProbe probe, Camera camera) Start()
    {
        var host = new TestHost();
        host.backend.ScreenSize = (400, 800);
        InputProbe? probe = null;
        Camera? camera = null;
        host.LoadScene("world", () =>
        {
            probe = SceneObject.Create("probe").Add<InputProbe>();
            camera = SceneObject.Create("eye").Add<Camera>();
            // Layers is a bit mask with just layer 3 set, so the coin put on layer 4 is not seen.
            camera.Layers = 1 << 3;
            // The order of creation matters: these four coins are numbers 0 to 3 in the scripts
            // below.
            Coin(new Vector3(0f, 0f, 20f), 3);
            Coin(new Vector3(2f, 1f, 10f), 3);
            Coin(new Vector3(0f, 0f, -5f), 3);
            Coin(new Vector3(-1f, 0f, 5f), 4);
        });
        host.Frame();
        return (host, probe!, camera!);
    }

    private static void Coin(Vector3 position, int layer)
    {
        var obj = SceneObject.Create("coin");
        obj.Transform.Position = position;
        // The billboard sits on a child while the name coin belongs to the parent, so finding a
        // coin on the screen has to reach down to what its children draw.
        var face = SceneObject.Create("face", obj.Transform).Add<SpriteBillboard>();
        face.Layer = layer;
    }

    private static Vector2 Expected(Camera camera, Vector3 world)
    {
        // Keeps the screen position and drops the depth, since the pointer has only two
        // coordinates.
        var p = camera.WorldToScreen(world);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void A_tap_on_a_name_of_several_3D_objects_lands_on_the_one_nearest_the_camera()
    {
        var (host, probe, camera) = Start();
        using var _ = host;
        Assert.True(new ScriptRunner(host.engine).Run(ScriptParser.Parse("tap coin")).Succeeded);
        var down = probe.frames.First(s => s.pointerDown);
        // Coin 1 is about 10.2 units away and coin 0 is 20. Coin 3 is closer at about 5.1, but its
        // layer is not drawn, and coin 2 is behind the camera.
        var expected = Expected(camera, new Vector3(2f, 1f, 10f));
        Assert.True(Vector2.Distance(expected, down.pointer) < 0.01f, $"{down.pointer} is not {expected}");
    }

    /// <summary>
    /// Numbers count from 0 and include coins that cannot be seen: 2 is behind the camera and 3 is
    /// on the skipped layer, so both exist but have no place on the screen, while 4 is past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("tap coin 0", true, "")]
    [InlineData("tap coin 2", false, "scene object 2 called 'coin' has no place on the screen")]
    [InlineData("tap coin 3", false, "scene object 3 called 'coin' has no place on the screen")]
    [InlineData("tap coin 4", false, "there are 4 active scene objects called 'coin', so no number 4")]
    [InlineData("drag coin 9 540 960 0.1", false, "cannot drag 'coin': there are 4 active scene objects")]
    public void A_numbered_object_is_the_one_of_that_place_in_the_hierarchy(string line, bool succeeds, string problem)
    {
        var (host, probe, camera) = Start();
        using var _ = host;
        var result = new ScriptRunner(host.engine).Run(ScriptParser.Parse(line));
        Assert.Equal(succeeds, result.Succeeded);
        Assert.Contains(problem, result.Message);
        if (succeeds)
            Assert.True(Vector2.Distance(Expected(camera, new Vector3(0f, 0f, 20f)), probe.frames.First(s => s.pointerDown).pointer) < 0.01f);
    }

    [Fact]
    public void A_press_keeps_the_pointer_down_on_the_object_until_the_release()
    {
        var (host, probe, camera) = Start();
        using var _ = host;
        Assert.True(new ScriptRunner(host.engine).Run(ScriptParser.Parse("press coin 0\nwait 0.5\nrelease")).Succeeded);
        var down = probe.frames.FindIndex(s => s.pointerDown);
        var up = probe.frames.FindIndex(s => s.pointerUp);
        // The press takes one frame and the wait 0.5 * 60 = 30, so the release follows 31 frames
        // after the press.
        Assert.Equal(31, up - down);
        // Covers the frames from the press up to, but not including, the release.
        Assert.All(probe.frames.Skip(down).Take(up - down), s => Assert.True(s.pointerHeld));
        Assert.True(Vector2.Distance(Expected(camera, new Vector3(0f, 0f, 20f)), probe.frames[up].pointer) < 0.01f);
    }

    [Fact]
    public void A_drag_from_an_object_starts_on_it_and_ends_on_the_canvas_point()
    {
        var (host, probe, camera) = Start();
        using var _ = host;
        Assert.True(new ScriptRunner(host.engine).Run(ScriptParser.Parse("drag coin 0 540 1920 0.2")).Succeeded);
        var down = probe.frames.First(s => s.pointerDown);
        Assert.True(Vector2.Distance(Expected(camera, new Vector3(0f, 0f, 20f)), down.pointer) < 0.01f);
        var end = CanvasFit.CanvasToScreen(new Vector2(540, 1920));
        // CanvasToScreen measures y from the top of the 800 pixel high screen and the pointer from
        // the bottom, so y is turned over.
        Assert.Equal(new Vector2(end.X, 800 - end.Y), probe.frames.Last(s => s.pointerUp).pointer);
    }
}
