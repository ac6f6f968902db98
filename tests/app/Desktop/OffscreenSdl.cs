using Quillmark.Platform.Sdl;

namespace Quillmark.Zelmora.Tests.Desktop;

/// <summary>The SDL backend as CI runs it: offscreen video, the software renderer and silent audio.</summary>
internal static class OffscreenSdl
{
    public static SdlBackendOptions Options(string dataFolder) => new()
    {
        VideoDriver = "offscreen",
        Renderer = "software",
        AudioDriver = "dummy",
        DataFolder = dataFolder,
    };
}
