namespace Quillmark.Platform.Tests;

public sealed class EngineSystemsTests
{
    [Fact]
    public void A_system_started_by_another_while_it_runs_joins_without_breaking_the_frame()
    {
        using var host = new TestHost();
        var audioRuns = 0;
        // As when the first click of the app brings the mixer up from inside the UI step.
        EngineSystems.Current.Register(FrameStep.UIEvents, "ui", () =>
            EngineSystems.Current.Register(FrameStep.Audio, "mixer", () => audioRuns++));

        host.Frame(2);

        Assert.Equal(2, audioRuns);
    }
}
