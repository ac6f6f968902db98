namespace Zelmora.AssetGen.Art;

internal static class UiSprites
{
    public static void Write(string resources)
    {
    }
}
