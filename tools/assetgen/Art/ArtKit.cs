namespace Zelmora.AssetGen.Art;

internal sealed class ArtKit(string fontDir)
{
    public string FontDir { get; } = fontDir;
}
