/*
 * Renders each clip in table order and saves it as a .wav under the given directory, pairing file
 * names with methods that return the samples.
 */
namespace Zelmora.AssetGen.Audio;

/// <summary>Writes the ten clips SFX/{name}.wav, named after the lower-cased sound types.</summary>
internal static class SoundClips
{
    public static void Write(string dir)
    {
        // The entries are method references, so synthesis runs only when the loop calls render,
        // and an exception there leaves the earlier clips already written.
        var clips = new (string Name, Func<float[]> Render)[]
        {
            ("button_on_press", SoundEffects.ButtonPress),
            ("camera_shutter", SoundEffects.CameraShutter),
            ("coin_collect", SoundEffects.CoinCollect),
            ("countdown", SoundEffects.Countdown),
            ("gameend", SoundEffects.GameEnd),
            ("scan_success", SoundEffects.ScanSuccess),
            ("shake_level_up", SoundEffects.ShakeLevelUp),
            ("whrilwind", WindLoop.Render),
            ("window_popup", SoundEffects.WindowPopup),
            ("bgm", MusicLoop.Render),
        };
        foreach (var (name, render) in clips)
        {
            WavFile.Write(Path.Combine(dir, name + ".wav"), render());
        }
    }
}
