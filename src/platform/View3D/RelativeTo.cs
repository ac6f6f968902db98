namespace Quillmark.Platform;

/// <summary>The frame a transform operation is expressed in.</summary>
public enum RelativeTo
{
    /// <summary>The transform's own axes.</summary>
    Local = 0,

    /// <summary>The world's axes.</summary>
    World = 1,
}
