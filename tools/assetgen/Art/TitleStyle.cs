using Zelmora.AssetGen.Drawing;

namespace Zelmora.AssetGen.Art;

/// <summary>Colours of game-style title lettering: gradient face, light rim, dark outline.</summary>
internal sealed record TitleStyle(Rgba Top, Rgba Bottom, Rgba Outline, Rgba Rim, float OutlineRatio = 0.13f)
{
    public static TitleStyle Of(string top, string bottom, string outline, string rim = "#FFFFFF", float ratio = 0.13f) =>
        new(Rgba.Hex(top), Rgba.Hex(bottom), Rgba.Hex(outline), Rgba.Hex(rim), ratio);
}
