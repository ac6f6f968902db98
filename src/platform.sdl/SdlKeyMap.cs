using SDL;

namespace Quillmark.Platform.Sdl;

/// <summary>SDL keys to the engine's <see cref="KeyCode"/>: by the key's meaning first, by its position when the layout's key has no engine name.</summary>
internal static class SdlKeyMap
{
    public static KeyCode Map(SDL_Keycode key, SDL_Scancode scancode)
    {
        var byKey = FromKeycode(key);
        return byKey != KeyCode.None ? byKey : FromScancode(scancode);
    }

    public static KeyCode FromKeycode(SDL_Keycode key)
    {
        var k = (uint)key;
        if (k >= (uint)SDL_Keycode.SDLK_A && k <= (uint)SDL_Keycode.SDLK_Z) return KeyCode.A + (int)(k - (uint)SDL_Keycode.SDLK_A);
        if (k >= (uint)SDL_Keycode.SDLK_0 && k <= (uint)SDL_Keycode.SDLK_9) return KeyCode.Alpha0 + (int)(k - (uint)SDL_Keycode.SDLK_0);
        return key switch
        {
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => KeyCode.Return,
            SDL_Keycode.SDLK_SPACE => KeyCode.Space,
            SDL_Keycode.SDLK_BACKSPACE => KeyCode.Backspace,
            SDL_Keycode.SDLK_DELETE => KeyCode.Delete,
            SDL_Keycode.SDLK_TAB => KeyCode.Tab,
            SDL_Keycode.SDLK_ESCAPE => KeyCode.Escape,
            SDL_Keycode.SDLK_GRAVE => KeyCode.Backquote,
            _ => KeyCode.None,
        };
    }

    public static KeyCode FromScancode(SDL_Scancode code)
    {
        var c = (int)code;
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_A && c <= (int)SDL_Scancode.SDL_SCANCODE_Z) return KeyCode.A + (c - (int)SDL_Scancode.SDL_SCANCODE_A);
        // SDL orders the digit row 1..9 then 0.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_1 && c <= (int)SDL_Scancode.SDL_SCANCODE_9) return KeyCode.Alpha1 + (c - (int)SDL_Scancode.SDL_SCANCODE_1);
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_F1 && c <= (int)SDL_Scancode.SDL_SCANCODE_F12) return KeyCode.F1 + (c - (int)SDL_Scancode.SDL_SCANCODE_F1);
        return code switch
        {
            SDL_Scancode.SDL_SCANCODE_0 => KeyCode.Alpha0,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => KeyCode.Return,
            SDL_Scancode.SDL_SCANCODE_SPACE => KeyCode.Space,
            SDL_Scancode.SDL_SCANCODE_LSHIFT => KeyCode.LeftShift,
            SDL_Scancode.SDL_SCANCODE_RSHIFT => KeyCode.RightShift,
            SDL_Scancode.SDL_SCANCODE_LCTRL => KeyCode.LeftControl,
            SDL_Scancode.SDL_SCANCODE_RCTRL => KeyCode.RightControl,
            SDL_Scancode.SDL_SCANCODE_LALT => KeyCode.LeftAlt,
            SDL_Scancode.SDL_SCANCODE_RALT => KeyCode.RightAlt,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => KeyCode.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => KeyCode.Delete,
            SDL_Scancode.SDL_SCANCODE_TAB => KeyCode.Tab,
            SDL_Scancode.SDL_SCANCODE_ESCAPE => KeyCode.Escape,
            SDL_Scancode.SDL_SCANCODE_LEFT => KeyCode.LeftArrow,
            SDL_Scancode.SDL_SCANCODE_RIGHT => KeyCode.RightArrow,
            SDL_Scancode.SDL_SCANCODE_UP => KeyCode.UpArrow,
            SDL_Scancode.SDL_SCANCODE_DOWN => KeyCode.DownArrow,
            SDL_Scancode.SDL_SCANCODE_HOME => KeyCode.Home,
            SDL_Scancode.SDL_SCANCODE_END => KeyCode.End,
            SDL_Scancode.SDL_SCANCODE_GRAVE => KeyCode.Backquote,
            _ => KeyCode.None,
        };
    }
}
