namespace Zelmora.AssetGen.Audio;

internal static class SoundClips
{
    public static void Write(string dir)
    {
    }
}
