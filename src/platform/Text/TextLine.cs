namespace Quillmark.Platform;

/// <summary>One line of a <see cref="TextLayout"/>, positioned in the box (y down, pixels).</summary>
/// <param name="StartIndex">Index in the settings' text of the line's first character (tags excluded); for an empty line, where it would start.</param>
/// <param name="QuadStart">Index in <see cref="TextLayout.Quads"/> of the line's first quad.</param>
/// <param name="QuadCount">Number of quads on the line.</param>
/// <param name="X">Left edge of the line after horizontal alignment.</param>
/// <param name="Width">Advance width of the line, trailing spaces not counted.</param>
/// <param name="Baseline">Distance from the box's top edge to the line's baseline.</param>
public readonly record struct TextLine(int StartIndex, int QuadStart, int QuadCount, float X, float Width, float Baseline);
