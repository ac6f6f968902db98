namespace Zelmora.AssetGen.Art;

internal static class StartSceneArt
{
    public static void Write(ArtKit art, string resources)
    {
    }
}
