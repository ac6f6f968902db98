using Quillmark.Platform;
using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The SDL output on the dummy driver, which drains its device on its own clock.</summary>
public sealed class SdlAudioOutputTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "zelmora-sdl-audio-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(folder, true);

    private IPlatformBackend Backend(double? fixedStep = null) =>
        SdlBackend.Create(OffscreenSdl.Options(folder) with { Width = 32, Height = 32, FixedStep = fixedStep });

    [Fact]
    public void The_device_plays_the_reserve_when_the_stream_runs_dry_and_only_then_counts_an_underrun()
    {
        using var backend = Backend();
        var output = Assert.IsType<SdlAudioOutput>(backend.Audio);
        Assert.True(output.DeviceBufferFrames > 0);
        // Before the first write the device plays silence, as expected.
        Thread.Sleep(30);
        Assert.Equal(0, output.Underruns);

        output.Write(new float[256 * output.Channels]);
        output.WriteReserve(Enumerable.Repeat(0.1f, 480 * output.Channels).ToArray());
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (output.Underruns == 0 && DateTime.UtcNow < deadline) Thread.Sleep(5);

        Assert.True(output.Underruns > 0, "the device never ran dry");
        Assert.True(output.StarvedFrames > 0);
        // It ran dry only once all of the reserve was played.
        Assert.Equal(480, output.TakeReservePlayed());
        Assert.Equal(0, output.TakeReservePlayed());
    }

    [Fact]
    public void Frames_of_a_fixed_step_mix_for_a_silent_output()
    {
        using var backend = Backend(fixedStep: 1.0 / 60.0);
        Assert.IsType<SilentAudioOutput>(backend.Audio);
    }
}
