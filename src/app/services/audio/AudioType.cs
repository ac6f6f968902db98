namespace Quillmark.Zelmora;

public sealed partial class AudioService
{
    /// <summary>
    /// The app's sounds; each value between <see cref="NONE"/> and <see cref="MAX"/> names the clip
    /// "SFX/{lower-cased name}".
    /// </summary>
    public enum AudioType
    {
        /// <summary>No sound; also marks that no loop is set.</summary>
        NONE = 0,
        BUTTON_ON_PRESS = 1,
        CAMERA_SHUTTER = 2,
        COIN_COLLECT = 3,
        COUNTDOWN = 4,
        GAMEEND = 5,
        SCAN_SUCCESS = 6,
        SHAKE_LEVEL_UP = 7,

        /// <summary>The tornado's wind, a loop.</summary>
        WHRILWIND = 8,
        WINDOW_POPUP = 9,

        /// <summary>The park map's music, a loop.</summary>
        BGM = 10,

        /// <summary>The number of values; never played.</summary>
        MAX = 11,
    }
}
