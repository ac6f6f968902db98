/*
 * Runs small tap scripts against a real engine and records which buttons raise Clicked. Buttons
 * are placed in canvas units through the test host, one frame is run, and the parsed script then
 * drives the engine by itself. The order of the recorded names shows both that a tap landed and
 * when.
 */
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class ScriptTapTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1000, 1000)]
    public void Scripted_taps_by_name_and_by_canvas_point_press_buttons(int w, int h)
    {
        using var host = new UiTestHost(w, h);
        var clicked = new List<string>();
        host.ButtonBox("startBtn", host.root, 100, 1500, 300, 120).Clicked.AddListener(() => clicked.Add("start"));
        host.ButtonBox("otherBtn", host.root, 700, 100, 300, 120).Clicked.AddListener(() => clicked.Add("other"));
        host.engine.RunFrame();

        // The second tap uses a canvas point: otherBtn covers x 700..1000 and y 100..220, so (850,
        // 160) is its centre, at both screen sizes.
        var result = new ScriptRunner(host.engine).Run(ScriptParser.Parse("tap startBtn\nwait 0.1\ntap 850 160"));
        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(["start", "other"], clicked);
    }

    [Fact]
    public void A_tap_by_name_goes_to_the_shown_one_of_two_objects_of_that_name()
    {
        using var host = new UiTestHost(1080, 1920);
        var clicked = new List<string>();
        var hidden = SceneObject.CreateOnScreen("hiddenView", host.root);
        hidden.ScreenRect!.StretchToParent();
        // Alpha zero on the parent group is what makes the first startBtn count as hidden; the
        // object itself stays active.
        hidden.Add<FaderGroup>().Alpha = 0f;
        host.ButtonBox("startBtn", hidden.Transform, 100, 1500, 300, 120).Clicked.AddListener(() => clicked.Add("hidden"));
        host.ButtonBox("startBtn", host.root, 700, 100, 300, 120).Clicked.AddListener(() => clicked.Add("shown"));
        host.engine.RunFrame();

        var result = new ScriptRunner(host.engine).Run(ScriptParser.Parse("tap startBtn"));
        Assert.True(result.Succeeded, result.Message);
        Assert.Equal(["shown"], clicked);
    }
}
