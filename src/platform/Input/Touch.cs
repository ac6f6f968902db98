using System.Numerics;

namespace Quillmark.Platform;

/// <summary>One finger in this frame. Positions are pixels from the bottom-left of the screen.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchStage Stage);
