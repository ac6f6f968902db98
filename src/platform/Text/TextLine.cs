namespace Quillmark.Platform;

/// <summary>One line of a <see cref="TextLayout"/>, positioned in the box (y down, pixels).</summary>
/// <param name="startIndex">Index in the settings' text of the line's first character (tags excluded); for an empty line, where it would start.</param>
/// <param name="quadStart">Index in <see cref="TextLayout.quads"/> of the line's first quad.</param>
/// <param name="quadCount">Number of quads on the line.</param>
/// <param name="x">Left edge of the line after horizontal alignment.</param>
/// <param name="width">Advance width of the line, trailing spaces not counted.</param>
/// <param name="baseline">Distance from the box's top edge to the line's baseline.</param>
public readonly record struct TextLine(int startIndex, int quadStart, int quadCount, float x, float width, float baseline);
