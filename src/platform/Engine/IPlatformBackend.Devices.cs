namespace Quillmark.Platform;

public partial interface IPlatformBackend
{
    /// <summary>Sound inputs; none by default.</summary>
    IReadOnlyList<IMicrophone> microphones => [];
}
