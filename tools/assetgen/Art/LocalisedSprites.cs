namespace Zelmora.AssetGen.Art;

internal static class LocalisedSprites
{
    public static void Write(ArtKit art, string resources)
    {
    }
}
