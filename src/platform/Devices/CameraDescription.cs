namespace Quillmark.Platform;

/// <summary>One camera as the device list shows it: its name (a capture is opened by it) and where it faces.</summary>
public readonly record struct CameraDescription(string Name, bool IsFrontFacing);
