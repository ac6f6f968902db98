namespace Quillmark.Platform;

public sealed partial class HeadlessBackend
{
    /// <summary>The virtual microphone tests feed; listed as the only microphone.</summary>
    public VirtualMicrophone Microphone { get; } = new("Headless microphone");

    /// <summary>Set to false to run as a machine without a microphone.</summary>
    public bool HasMicrophone { get; set; } = true;

    public IReadOnlyList<IMicrophone> Microphones => HasMicrophone ? [Microphone] : [];
}
