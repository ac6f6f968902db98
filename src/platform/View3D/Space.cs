namespace Quillmark.Platform;

/// <summary>The frame a transform operation is expressed in.</summary>
public enum Space
{
    /// <summary>The transform's own axes.</summary>
    Self = 0,

    /// <summary>The world's axes.</summary>
    World = 1,
}
