/*
 * Drains SDL's event queue on each PollEvents call and appends the engine's input events to the
 * caller's list in arrival order. Translate handles one event at a time; besides adding input it
 * sets the shared quit, redrawNeeded and pointerPosition fields and passes device changes on to
 * the camera and gamepad code. A finger keeps the small number it got from FingerDown until it
 * lifts, recorded in two collections that must change together.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quillmark.Platform.Sdl;

/// <summary>
/// Input: the left mouse button is the pointer, fingers are touches, keys map to <see cref="Key"/>,
/// text and IME composition come from SDL's text input. Positions become drawable pixels, top-left origin.
/// </summary>
internal sealed unsafe partial class SdlPlatform
{
    /// <summary>
    /// Maps SDL's finger id to the number reported to the engine; an entry lives from finger down
    /// until up or cancel.
    /// </summary>
    private readonly Dictionary<ulong, int> fingers = new();
    /// <summary>
    /// Holds the same numbers as the values of fingers, so FingerDown can test whether one is taken
    /// without scanning the dictionary.
    /// </summary>
    private readonly HashSet<int> fingerIdsInUse = new();

    private void StartTextInput()
    {
        // The text input field draws the composition itself (Input.compositionString); the system's own
        // composition window would show it twice.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");
        if (!SDL_StartTextInput(window)) Log.Warning($"SDL text input is not available: {Error()}");
    }

    public void PollEvents(List<InputEvent> into)
    {
        // Flip may wait for the display, so it comes before the queue is read: input that arrives
        // during the wait is still picked up by this poll.
        if (pendingFlip) Flip();
        SDL_Event e;
        while (SDL_PollEvent(&e)) Translate(e, into);
        UpdateScreenSize();
        ReportAcceleration(into);
    }

    private void Translate(in SDL_Event e, List<InputEvent> into)
    {
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                quit = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
            case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                UpdateScreenSize();
                // Makes Present draw the next frame even when it is marked unchanged; otherwise
                // the window would go on showing content made for the old size.
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                redrawNeeded = true;
                break;
            case SDL_EventType.SDL_EVENT_CAMERA_DEVICE_REMOVED:
                CameraRemoved(e.cdevice.which);
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
            {
                if (e.key.repeat) break; // held keys stay held; repeats would read as new presses
                var key = SdlKeyMap.Map(e.key.key, e.key.scancode);
                if (key == Key.None) break;
                into.Add(e.key.down ? InputEvent.KeyDown(key) : InputEvent.KeyUp(key));
                break;
            }
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                // SDL also reports a finger as a mouse; the finger already arrives as a touch.
                if (e.motion.which == SDL_TOUCH_MOUSEID) break;
                pointerPosition = WindowToPixels(e.motion.x, e.motion.y);
                into.Add(InputEvent.PointerMove(pointerPosition));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
            {
                if (e.button.button != SDL_BUTTON_LEFT || e.button.which == SDL_TOUCH_MOUSEID) break;
                var p = WindowToPixels(e.button.x, e.button.y);
                into.Add(e.button.down ? InputEvent.PointerDown(p) : InputEvent.PointerUp(p));
                break;
            }
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                into.Add(InputEvent.TouchDown(FingerDown((ulong)e.tfinger.fingerID), FingerToPixels(e.tfinger.x, e.tfinger.y)));
                break;
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                // Motion of a finger whose down was not recorded has no number to report under, so
                // it is dropped.
                if (fingers.TryGetValue((ulong)e.tfinger.fingerID, out var moving))
                {
                    var p = FingerToPixels(e.tfinger.x, e.tfinger.y);
                    // The finger numbered 0 also acts as the pointer: its motion moves
                    // pointerPosition just as mouse motion does.
                    if (moving == 0) pointerPosition = p;
                    into.Add(InputEvent.TouchMove(moving, p));
                }
                break;
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                // A cancelled finger ends in a TouchUp like a lifted one, so the engine is not
                // left with a touch held down. Taking it out of both collections frees its number
                // for the next finger.
                if (fingers.Remove((ulong)e.tfinger.fingerID, out var lifted))
                {
                    fingerIdsInUse.Remove(lifted);
                    into.Add(InputEvent.TouchUp(lifted, FingerToPixels(e.tfinger.x, e.tfinger.y)));
                }
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
            {
                // Copies SDL's UTF-8 text into a managed string while the event is being handled,
                // since SDL owns that memory.
                var text = Marshal.PtrToStringUTF8((IntPtr)e.text.text);
                if (!string.IsNullOrEmpty(text)) into.Add(InputEvent.Typed(text));
                break;
            }
            case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
            case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                FindGamepads();
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                // Empty text is passed on here, unlike typed text, because it tells the engine
                // that the composition was cleared or ended.
                into.Add(InputEvent.Composing(Marshal.PtrToStringUTF8((IntPtr)e.edit.text) ?? ""));
                break;
        }
    }

    /// <summary>Fingers get the smallest free number, like a phone's finger ids, not SDL's large ones.</summary>
    private int FingerDown(ulong sdlFinger)
    {
        // A repeated down for a finger still recorded keeps its number instead of taking a second
        // one.
        if (fingers.TryGetValue(sdlFinger, out var known)) return known;
        // With 0 and 2 in use the search stops at 1; fingers already down keep their numbers.
        var id = 0;
        while (fingerIdsInUse.Contains(id)) id++;
        fingerIdsInUse.Add(id);
        fingers[sdlFinger] = id;
        return id;
    }

    /// <summary>
    /// Mouse positions arrive in window units: at a pixel density of 2, (100, 50) becomes (200,
    /// 100).
    /// </summary>
    private Vector2 WindowToPixels(float x, float y) => new(x * pixelDensity, y * pixelDensity);

    /// <summary>Finger positions are fractions of the window.</summary>
    private Vector2 FingerToPixels(float x, float y) => new(x * ScreenSize.width, y * ScreenSize.height);
}
