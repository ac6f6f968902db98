namespace Quillmark.Platform;

/// <summary>What a <see cref="TextChar"/> is for line making.</summary>
internal enum TextCharKind
{
    Glyph,
    Space,
    LineBreak,
}
