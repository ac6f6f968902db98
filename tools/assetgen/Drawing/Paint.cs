namespace Zelmora.AssetGen.Drawing;

/// <summary>The colour of a fill at a canvas position.</summary>
internal delegate Rgba Paint(float x, float y);
