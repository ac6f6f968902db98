using Quillmark.Platform;

namespace Quillmark;

/// <summary>Touch keyboard switches; there is no touch keyboard to switch, so they only say so.</summary>
public static class VirtualKeyboard
{
    public static void ShowTouchKeyboard() => Log.Info("[ShowTouchKeyboard] Touch keyboard not supported");

    public static void HideTouchKeyboard() => Log.Info("[HideTouchKeyboard] Touch keyboard not supported");
}
