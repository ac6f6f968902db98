namespace Quillmark.Platform;

public partial interface IPlatformBackend
{
    /// <summary>Sound inputs; none by default.</summary>
    IReadOnlyList<IMicrophone> Microphones => [];

    /// <summary>Picture inputs, read again at each call (a camera may come or go); none by default.</summary>
    IReadOnlyList<ICameraDevice> Cameras => [];
}
