namespace Zelmora.AssetGen.Art;

internal static class MainSceneArt
{
    public static void Write(ArtKit art, string resources)
    {
    }
}
