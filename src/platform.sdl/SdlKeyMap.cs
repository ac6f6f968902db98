/*
 * Turns an SDL key into one engine key, or Key.None when neither lookup knows it. Map asks
 * FromKeycode first, which goes by what the layout says the key means, and falls back to
 * FromScancode, which goes by its physical place. Neither keeps state: runs of neighbouring keys
 * are mapped by offset, the rest by a switch.
 */
using SDL;

namespace Quillmark.Platform.Sdl;

/// <summary>SDL keys to the engine's <see cref="Key"/>: by the key's meaning first, by its position when the layout's key has no engine name.</summary>
internal static class SdlKeyMap
{
    public static Key Map(SDL_Keycode key, SDL_Scancode scancode)
    {
        // On a layout where the key at the Q position types A, the keycode already gives Key.A and
        // the scancode is not consulted. Arrows, modifiers and F keys have no entry in
        // FromKeycode, so the scancode settles them.
        var byKey = FromKeycode(key);
        return byKey != Key.None ? byKey : FromScancode(scancode);
    }

    public static Key FromKeycode(SDL_Keycode key)
    {
        var k = (uint)key;
        // Letter keycodes form one unbroken run, so SDLK_C, 2 past SDLK_A, gives Key.A + 2. This
        // needs the engine's Key letters to be declared in the same order without gaps; the digits
        // below need the same.
        if (k >= (uint)SDL_Keycode.SDLK_A && k <= (uint)SDL_Keycode.SDLK_Z) return Key.A + (int)(k - (uint)SDL_Keycode.SDLK_A);
        if (k >= (uint)SDL_Keycode.SDLK_0 && k <= (uint)SDL_Keycode.SDLK_9) return Key.Digit0 + (int)(k - (uint)SDL_Keycode.SDLK_0);
        return key switch
        {
            SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Return,
            SDL_Keycode.SDLK_SPACE => Key.Space,
            SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
            SDL_Keycode.SDLK_DELETE => Key.Delete,
            SDL_Keycode.SDLK_TAB => Key.Tab,
            SDL_Keycode.SDLK_ESCAPE => Key.Escape,
            SDL_Keycode.SDLK_GRAVE => Key.Backquote,
            SDL_Keycode.SDLK_AC_BACK => Key.Back,
            _ => Key.None,
        };
    }

    public static Key FromScancode(SDL_Scancode code)
    {
        var c = (int)code;
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_A && c <= (int)SDL_Scancode.SDL_SCANCODE_Z) return Key.A + (c - (int)SDL_Scancode.SDL_SCANCODE_A);
        // SDL orders the digit row 1..9 then 0.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_1 && c <= (int)SDL_Scancode.SDL_SCANCODE_9) return Key.Digit1 + (c - (int)SDL_Scancode.SDL_SCANCODE_1);
        // F5 is 4 past F1 and gives Key.F1 + 4. F13 and above lie outside the run and end as
        // Key.None.
        if (c >= (int)SDL_Scancode.SDL_SCANCODE_F1 && c <= (int)SDL_Scancode.SDL_SCANCODE_F12) return Key.F1 + (c - (int)SDL_Scancode.SDL_SCANCODE_F1);
        return code switch
        {
            SDL_Scancode.SDL_SCANCODE_0 => Key.Digit0,
            SDL_Scancode.SDL_SCANCODE_RETURN or SDL_Scancode.SDL_SCANCODE_KP_ENTER => Key.Return,
            SDL_Scancode.SDL_SCANCODE_SPACE => Key.Space,
            SDL_Scancode.SDL_SCANCODE_LSHIFT => Key.LeftShift,
            SDL_Scancode.SDL_SCANCODE_RSHIFT => Key.RightShift,
            SDL_Scancode.SDL_SCANCODE_LCTRL => Key.LeftControl,
            SDL_Scancode.SDL_SCANCODE_RCTRL => Key.RightControl,
            SDL_Scancode.SDL_SCANCODE_LALT => Key.LeftAlt,
            SDL_Scancode.SDL_SCANCODE_RALT => Key.RightAlt,
            SDL_Scancode.SDL_SCANCODE_BACKSPACE => Key.Backspace,
            SDL_Scancode.SDL_SCANCODE_DELETE => Key.Delete,
            SDL_Scancode.SDL_SCANCODE_TAB => Key.Tab,
            SDL_Scancode.SDL_SCANCODE_ESCAPE => Key.Escape,
            SDL_Scancode.SDL_SCANCODE_LEFT => Key.Left,
            SDL_Scancode.SDL_SCANCODE_RIGHT => Key.Right,
            SDL_Scancode.SDL_SCANCODE_UP => Key.Up,
            SDL_Scancode.SDL_SCANCODE_DOWN => Key.Down,
            SDL_Scancode.SDL_SCANCODE_HOME => Key.Home,
            SDL_Scancode.SDL_SCANCODE_END => Key.End,
            SDL_Scancode.SDL_SCANCODE_GRAVE => Key.Backquote,
            SDL_Scancode.SDL_SCANCODE_AC_BACK => Key.Back,
            _ => Key.None,
        };
    }
}
