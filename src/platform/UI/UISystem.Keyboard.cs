using System.Numerics;

namespace Quillmark.Platform;

// Keyboard routing, frame step 4, after the pointer. The keys reach the buttons a tap could press now:
// visible (at least their picture's least opacity), every group interactable and blocking, and not covered
// at their centre by anything that catches the pointer, so a popup over a dimmed screen takes the keys as
// it takes the taps. Return presses the focused button, else the topmost Default one; Escape presses the
// topmost Cancel one; Tab (Shift+Tab back) and the arrows move the focus; while a text input is typed in,
// Return, Tab and the arrows are its own. A key that pressed a button is
// used up for the rest of the frame. The focus shows from the first Tab or arrow until the next pointer
// press, and moves to the Default (or first) button when what it was on can no longer be pressed. The
// system overlay keeps its own keys: while it shows this routing does not run.
internal sealed partial class UISystem
{
    private readonly KeyWalker keyWalker = new();
    private readonly List<Button> keyButtons = new();

    /// <summary>The button with the keyboard focus; none until Tab or an arrow is pressed.</summary>
    public Button? keyFocus { get; private set; }

    private void RouteKeys()
    {
        // Return (which ends the typing), Tab and the arrows belong to a text input while one is typed in.
        var typing = focused != null;
        var enter = !typing && Input.WasKeyPressed(Key.Return);
        var escape = Input.WasKeyPressed(Key.Escape);
        var tab = !typing && Input.WasKeyPressed(Key.Tab);
        var step = typing ? Vector2.Zero : ArrowStep();
        var anyKey = enter || escape || tab || step != Vector2.Zero;
        if (!anyKey && keyFocus == null) return;

        keyWalker.Collect(Sorted);
        // While only the focus is shown, one ray cast a frame checks that it can still be pressed.
        if (!anyKey)
        {
            var at = keyWalker.buttons.IndexOf(keyFocus!);
            if (at >= 0 && IsUncovered(at)) return;
        }
        FindKeyButtons();
        if (keyFocus != null && !keyButtons.Contains(keyFocus)) keyFocus = FirstKeyButton();
        if (keyButtons.Count == 0) return;

        if (enter)
        {
            PressByKey(keyFocus ?? WithRole(ButtonRole.Default), Key.Return);
            return;
        }
        if (escape)
        {
            PressByKey(WithRole(ButtonRole.Cancel), Key.Escape);
            return;
        }
        if (keyFocus == null)
        {
            keyFocus = FirstKeyButton();
            return;
        }
        if (tab)
        {
            var back = Input.IsKeyHeld(Key.LeftShift) || Input.IsKeyHeld(Key.RightShift);
            var i = keyButtons.IndexOf(keyFocus) + (back ? -1 : 1);
            keyFocus = keyButtons[(i + keyButtons.Count) % keyButtons.Count];
        }
        else if (step != Vector2.Zero)
        {
            keyFocus = Nearest(keyFocus, step) ?? keyFocus;
        }
    }

    /// <summary>Hides the keyboard focus: the pointer has taken over.</summary>
    private void EndKeyboardFocus() => keyFocus = null;

    private static Vector2 ArrowStep()
    {
        if (Input.WasKeyPressed(Key.Left)) return -Vector2.UnitX;
        if (Input.WasKeyPressed(Key.Right)) return Vector2.UnitX;
        if (Input.WasKeyPressed(Key.Up)) return -Vector2.UnitY;
        if (Input.WasKeyPressed(Key.Down)) return Vector2.UnitY;
        return Vector2.Zero;
    }

    // The key is used up, so a shortcut read later in the frame (Return on the scan screen) does not act too.
    private void PressByKey(Button? button, Key key)
    {
        if (button == null) return;
        Input.Consume(key);
        Safe(button.Clicked.Invoke);
    }

    // The topmost one: the last drawn.
    private Button? WithRole(ButtonRole role)
    {
        for (var i = keyButtons.Count - 1; i >= 0; i--)
            if (keyButtons[i].Role == role) return keyButtons[i];
        return null;
    }

    private Button? FirstKeyButton() => keyButtons.Count == 0 ? null : WithRole(ButtonRole.Default) ?? keyButtons[0];

    // The nearest button in the arrow's direction (canvas points, y down); a sideways offset counts double.
    private Button? Nearest(Button from, Vector2 direction)
    {
        var origin = keyWalker.CentreOf(from);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in keyButtons)
        {
            var d = keyWalker.CentreOf(b) - origin;
            var along = Vector2.Dot(d, direction);
            if (b == from || along <= 0f) continue;
            var score = along + 2f * MathF.Abs(Vector2.Dot(d, new Vector2(direction.Y, direction.X)));
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    // Fills keyButtons, in drawing order, with the collected buttons nothing covers.
    private void FindKeyButtons()
    {
        keyButtons.Clear();
        for (var i = 0; i < keyWalker.buttons.Count; i++)
            if (IsUncovered(i)) keyButtons.Add(keyWalker.buttons[i]);
    }

    // A tap at the button's centre would reach it: nothing that catches the pointer lies over it there.
    private bool IsUncovered(int index) =>
        ReferenceEquals(Find<IPointerHandler>(Raycast(keyWalker.centres[index])), keyWalker.buttons[index]);

    // Collects the buttons a tap could press, ignoring what covers them, with their centres in canvas points.
    private sealed class KeyWalker : UIWalker
    {
        public readonly List<Button> buttons = new();
        public readonly List<Vector2> centres = new();
        private Rect canvasRect;

        protected override bool skipInvisible => true;

        public void Collect(IReadOnlyList<Canvas> canvases)
        {
            buttons.Clear();
            centres.Clear();
            for (var i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsLive || !canvas.IsRoot) continue;
                canvas.FitToReference();
                canvasRect = canvas.ScreenRect.RectFor(Vector2.Zero);
                Walk(canvas);
            }
        }

        public Vector2 CentreOf(Button button)
        {
            var i = buttons.IndexOf(button);
            return i < 0 ? Vector2.Zero : centres[i];
        }

        protected override void Visit(Graphic graphic, in Node node) { }

        protected override void Visit(Button button, in Node node)
        {
            var target = button.TintTarget;
            if (target == null || !target.IsEnabled || !target.ReceivesPointer) return;
            if (!button.IsInteractive || !node.blocks || !target.IsSolidEnough(node.alpha) || !GroupsInteractable(button)) return;
            // Centre origin, y up, to the top-left origin of canvas points.
            var c = Vector2.Transform(node.rect.Center, node.toCanvas);
            buttons.Add(button);
            centres.Add(new Vector2(c.X - canvasRect.MinX, canvasRect.MaxY - c.Y));
        }
    }
}
