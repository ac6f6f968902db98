namespace Quillmark.Platform;

/// <summary>What a camera does with its target before drawing.</summary>
public enum CameraClear
{
    /// <summary>Fill the target with the camera's background colour (transparent by default).</summary>
    SolidColor = 0,

    /// <summary>Draw over what the target already holds.</summary>
    Keep = 1,
}
