/*
 * Follows the script's camera step from text to effect. The parser tests check that the settings
 * end up in a PicturePose and that bad settings are refused with their line. The last test runs
 * steps on a test host and reads the corners of the picture shown to its virtual camera.
 */
namespace Quillmark.Platform.Tests;

public sealed class CameraStepTests
{
    [Fact]
    public void A_camera_step_names_a_picture_and_its_pose_in_pairs()
    {
        // The settings are name and value pairs after the picture; those left out keep the
        // defaults of a new PicturePose, as the shorter step below shows.
        var step = Assert.Single(ScriptParser.Parse("camera Targets/ImageTarget size 0.5 tilt -30 axis 90 turn 200 x 0.1 y -0.2 light 0.4 blur 2 noise 6"));
        Assert.Equal((ScriptStepKind.Camera, "Targets/ImageTarget"), (step.Kind, step.Argument));
        Assert.Equal(new PicturePose { Size = 0.5f, Tilt = -30, TiltAxis = 90, Turn = 200, OffsetX = 0.1f, OffsetY = -0.2f, Light = 0.4f, Blur = 2, Noise = 6 }, step.Pose);
        Assert.Equal(new PicturePose(), ScriptParser.Parse("camera Targets/ImageTarget")[0].Pose);
        // The word none is matched whatever its case.
        var none = Assert.Single(ScriptParser.Parse("camera NONE"));
        Assert.Equal("", none.Argument);
    }

    [Theory]
    [InlineData("camera", "'camera' expects a picture")]
    [InlineData("camera Targets/ImageTarget size", "'camera' expects a picture")]
    [InlineData("camera none size 0.5", "'camera none' takes no settings")]
    [InlineData("camera Targets/ImageTarget size 0.5 size 0.6", "camera setting 'size' is given twice")]
    [InlineData("camera Targets/ImageTarget zoom 2", "unknown camera setting 'zoom'")]
    [InlineData("camera Targets/ImageTarget tilt steep", "camera setting 'tilt' needs a number, got 'steep'")]
    [InlineData("camera Targets/ImageTarget tilt 90", "camera setting 'tilt' is 90, outside -80 to 80")]
    [InlineData("camera Targets/ImageTarget light NaN", "camera setting 'light' needs a number")]
    public void A_bad_camera_step_is_refused_with_its_line(string line, string problem)
    {
        var error = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse("wait 1\n" + line));
        Assert.Equal(2, error.Line);
        Assert.StartsWith(problem, error.Problem);
    }

    [Fact]
    public void The_step_holds_the_picture_up_to_the_virtual_camera_and_none_takes_it_away()
    {
        // The host reads the app's own resources, because the step looks the picture up there by
        // name.
        using var host = new TestHost(resourceRoot: Path.Combine(RecognitionViews.Root, "src", "app", "Resources"));
        var runner = new ScriptRunner(host.engine);
        host.backend.Camera.Open(640, 480, 30);
        Assert.True(runner.Run(ScriptParser.Parse("camera Targets/ImageTarget size 0.5 turn 90")).Succeeded);
        var corners = host.backend.Camera.ShownCorners!;
        // Turned a quarter clockwise, the print's top-left corner is at the top right of the frame.
        Assert.True(corners[0].X > corners[2].X && corners[0].Y < corners[2].Y, string.Join(", ", corners));

        // The first line takes the picture away and the second fails, so the null corners also
        // show that a failed step puts nothing up.
        var missing = runner.Run(ScriptParser.Parse("camera none\ncamera Targets/NoSuchPicture"));
        Assert.Null(host.backend.Camera.ShownCorners);
        Assert.Equal((false, 2, "cannot hold 'Targets/NoSuchPicture' up: no picture of that name in the resources"), (missing.Succeeded, missing.Line, missing.Message));
    }
}
