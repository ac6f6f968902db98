/*
 * Checks how SdlKeyMap.Map turns an SDL keycode and scancode into one engine key. The keycode
 * decides when it is a known one, the scancode stands in when it is not, and a key without an
 * engine counterpart gives Key.None.
 */
using Quillmark.Platform;
using Quillmark.Platform.Sdl;
using SDL;

namespace Quillmark.Zelmora.Tests.Desktop;

public sealed class SdlKeyMapTests
{
    /// <summary>
    /// The rows where the two codes disagree pin the order of lookup: trying the scancode first
    /// would turn the Q row into A, and using the keycode alone would find nothing for 0x444. Both
    /// Enter keys share Key.Return.
    /// </summary>
    [Theory]
    [InlineData(SDL_Keycode.SDLK_RETURN, SDL_Scancode.SDL_SCANCODE_RETURN, Key.Return)]
    [InlineData(SDL_Keycode.SDLK_KP_ENTER, SDL_Scancode.SDL_SCANCODE_KP_ENTER, Key.Return)]
    [InlineData(SDL_Keycode.SDLK_SPACE, SDL_Scancode.SDL_SCANCODE_SPACE, Key.Space)]
    [InlineData(SDL_Keycode.SDLK_LSHIFT, SDL_Scancode.SDL_SCANCODE_LSHIFT, Key.LeftShift)]
    [InlineData(SDL_Keycode.SDLK_BACKSPACE, SDL_Scancode.SDL_SCANCODE_BACKSPACE, Key.Backspace)]
    [InlineData(SDL_Keycode.SDLK_ESCAPE, SDL_Scancode.SDL_SCANCODE_ESCAPE, Key.Escape)]
    [InlineData(SDL_Keycode.SDLK_AC_BACK, SDL_Scancode.SDL_SCANCODE_AC_BACK, Key.Back)] // a phone's back gesture
    [InlineData(SDL_Keycode.SDLK_Q, SDL_Scancode.SDL_SCANCODE_A, Key.Q)] // AZERTY: the key's meaning wins
    [InlineData(SDL_Keycode.SDLK_0, SDL_Scancode.SDL_SCANCODE_0, Key.Digit0)]
    [InlineData(SDL_Keycode.SDLK_9, SDL_Scancode.SDL_SCANCODE_9, Key.Digit9)]
    [InlineData(SDL_Keycode.SDLK_F5, SDL_Scancode.SDL_SCANCODE_F5, Key.F5)]
    [InlineData(SDL_Keycode.SDLK_UP, SDL_Scancode.SDL_SCANCODE_UP, Key.Up)]
    [InlineData((SDL_Keycode)0x444, SDL_Scancode.SDL_SCANCODE_F, Key.F)] // a Cyrillic layout's letter: by position
    [InlineData(SDL_Keycode.SDLK_MUTE, SDL_Scancode.SDL_SCANCODE_MUTE, Key.None)]
    public void Sdl_keys_map_to_engine_keys(SDL_Keycode key, SDL_Scancode scancode, Key expected)
    {
        Assert.Equal(expected, SdlKeyMap.Map(key, scancode));
    }
}
