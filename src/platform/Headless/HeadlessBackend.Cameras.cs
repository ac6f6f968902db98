namespace Quillmark.Platform;

public sealed partial class HeadlessBackend
{
    /// <summary>The virtual camera listed by default.</summary>
    public VirtualCamera Camera { get; } = new("Headless camera");

    /// <summary>The cameras listed, in order; tests add, remove or clear them (an empty list is a machine without a camera).</summary>
    public List<ICameraDevice> CameraDevices => cameraList ??= [Camera];

    private List<ICameraDevice>? cameraList;

    public IReadOnlyList<ICameraDevice> Cameras => CameraDevices.ToArray();
}
