using Quillmark.Platform;

namespace Quillmark.Zelmora;

/// <summary>
/// Plays every sound of the app through one audio source: effects as one-shots laid over it, and at
/// most one looping sound set on it at a time. The clips are all loaded at the first use.
/// </summary>
public sealed partial class AudioService : Singleton<AudioService>
{
    private const string CLIP_PATH_FORMAT = "SFX/{0}";

    private SoundPlayer audioSource = null!;
    private Dictionary<AudioType, Sound> dict = null!;
    private AudioType loopingAudioType = AudioType.NONE;

    /// <summary>The sound set as the loop, or NONE (tests read it).</summary>
    internal AudioType looping => loopingAudioType;

    protected override void OnInitialized()
    {
        dict = new Dictionary<AudioType, Sound>();
        CreateSource();
        for (var type = AudioType.BUTTON_ON_PRESS; type <= AudioType.BGM; type++)
        {
            // A missing clip is left out quietly; playing its value later does nothing.
            var clip = Assets.Load<Sound>(string.Format(CLIP_PATH_FORMAT, type.ToString().ToLowerInvariant()));
            if (clip != null) dict[type] = clip;
        }
    }

    /// <summary>Raised for every one-shot asked for, heard or not (tests follow the app's sounds with it).</summary>
    internal event Action<AudioType>? playedOnce;

    /// <summary>Plays the clip of <paramref name="type"/> once over whatever the source plays.</summary>
    public void PlayOnce(AudioType type)
    {
        playedOnce?.Invoke(type);
        if (dict.TryGetValue(type, out var clip)) Source.PlayOnce(clip);
    }

    /// <summary>Makes the clip of <paramref name="type"/> the looping sound; a loop already set is not restarted.</summary>
    public void PlayLoop(AudioType type)
    {
        var source = Source;
        if (type == loopingAudioType) return;
        if (source.Loops && source.IsPlaying) StopLoop(loopingAudioType);
        if (!dict.TryGetValue(type, out var clip)) return;
        loopingAudioType = type;
        source.Sound = clip;
        source.Loops = true;
        source.Play();
    }

    /// <summary>Stops the looping sound if it is the one of <paramref name="type"/>.</summary>
    public void StopLoop(AudioType type)
    {
        var source = Source;
        if (!source.Loops || !source.IsPlaying || type != loopingAudioType) return;
        loopingAudioType = AudioType.NONE;
        source.Stop();
        source.Sound = null;
        source.Loops = false;
    }

    // The source lives in the current scene. Should that scene ever be replaced, a new source is made
    // and the lost loop forgotten, so sounds keep working and a loop can be set again.
    private SoundPlayer Source
    {
        get
        {
            if (audioSource.IsDestroyed)
            {
                CreateSource();
                loopingAudioType = AudioType.NONE;
            }
            return audioSource;
        }
    }

    private void CreateSource()
    {
        var host = new SceneObject("AudioService");
        audioSource = host.Add<SoundPlayer>();
        audioSource.PlaysOnCreate = false;
    }
}
