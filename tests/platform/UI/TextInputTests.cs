/*
 * Drives a TextInput with simulated taps, typed text, keys and composition events, and checks its
 * value, focus and events. Field builds a fresh host with one input and a list that collects
 * TextChanged values. Input sent straight to the backend takes effect when a frame runs, so the
 * tests run a frame after sending it and before asserting; the host's Tap already runs its own
 * frames.
 */
using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class TextInputTests
{
    /// <summary>
    /// Hands the running host to the caller, who must dispose it; the tests do so with a using
    /// declaration. With the default limit of 0 text is not cut.
    /// </summary>
    private static (UiTestHost host, TextInput input, List<string> changes) Field(int limit = 0)
    {
        var host = new UiTestHost();
        var box = host.ImageBox("field", host.root, 100, 100, 600, 100);
        var input = box.Owner.Add<TextInput>();
        input.Label = UiTestHost.Box("text", box.Transform, 0, 0, 600, 100).Owner.Add<TextLabel>();
        input.MaxLength = limit;
        var changes = new List<string>();
        input.TextChanged.AddListener(changes.Add);
        host.engine.RunFrame();
        return (host, input, changes);
    }

    [Fact]
    public void Typing_needs_a_tap_first_then_backspace_removes_the_last_character()
    {
        var (host, input, changes) = Field();
        using var _ = host;
        host.backend.Type("ignored");
        host.engine.RunFrame();
        // Without focus the typed text is dropped, not kept for later: it is also absent from the
        // value after the tap below.
        Assert.Equal("", input.Text);

        host.Tap(300, 150);
        Assert.True(input.IsFocused);
        host.backend.Type("Zoë");
        host.engine.RunFrame();
        host.backend.Type("小明");
        host.engine.RunFrame();
        host.backend.KeyDown(Key.Backspace);
        host.engine.RunFrame();
        host.backend.KeyUp(Key.Backspace);
        host.engine.RunFrame();

        Assert.Equal("Zoë小", input.Text);
        // One change is raised for each frame that altered the text, carrying the whole new value
        // and not just the typed part.
        Assert.Equal(["Zoë", "Zoë小明", "Zoë小"], changes);
        Assert.Equal("Zoë小", input.Label!.Text);
    }

    [Fact]
    public void A_typed_backspace_removes_a_character_outside_the_basic_plane_whole()
    {
        var (host, input, _) = Field();
        using var _ = host;
        host.Tap(300, 150);
        host.backend.Type("a😀");
        host.engine.RunFrame();
        host.backend.Type("\b");
        host.engine.RunFrame();
        // The emoji takes two UTF-16 units, so the text goes from length 3 to 1. Removing a single
        // unit would leave half a surrogate pair behind.
        Assert.Equal("a", input.Text);
    }

    [Fact]
    public void Character_limit_cuts_typed_and_assigned_text()
    {
        var (host, input, changes) = Field(limit: 5);
        using var _ = host;
        host.Tap(300, 150);
        host.backend.Type("abcdefg");
        host.engine.RunFrame();
        Assert.Equal("abcde", input.Text);
        host.backend.Type("x");
        host.engine.RunFrame();
        Assert.Equal(["abcde"], changes); // a full field does not change, so nothing is raised

        input.Text = "123456789";
        // The setter applies the same limit as typing, keeping the first five characters.
        Assert.Equal("12345", input.Text);
    }

    [Fact]
    public void Composing_text_shows_without_entering_the_value_until_committed()
    {
        var (host, input, changes) = Field();
        using var _ = host;
        host.Tap(300, 150);
        host.backend.Send(InputEvent.Composing("xiao"));
        host.engine.RunFrame();
        Assert.Equal("", input.Text);
        var composingQuads = host.ScreenQuads().Count;
        // The value is still empty here, so more than two quads means the composed text is drawn
        // although Text does not hold it.
        Assert.True(composingQuads > 2, "field, composed glyphs and caret are drawn");

        // Backspace edits the composition (the input method's business), not the value.
        host.backend.KeyDown(Key.Backspace);
        host.engine.RunFrame();
        host.backend.KeyUp(Key.Backspace);
        host.backend.Type("小");
        host.engine.RunFrame();
        Assert.Equal("小", input.Text);
        // Neither the composition nor the Backspace raised a change; only the committed character
        // did.
        Assert.Equal(["小"], changes);
    }

    [Fact]
    public void Tap_elsewhere_or_return_ends_the_edit()
    {
        var (host, input, _) = Field();
        using var __ = host;
        var ended = new List<string>();
        input.EditEnded.AddListener(ended.Add);
        host.Tap(300, 150);
        host.backend.Type("ab");
        host.engine.RunFrame();
        // The field covers x 100..700 and y 100..200, so this point lies well outside it.
        host.Tap(900, 1800);
        Assert.False(input.IsFocused);
        host.backend.Type("cd");
        host.engine.RunFrame();
        Assert.Equal("ab", input.Text);

        host.Tap(300, 150);
        host.backend.KeyDown(Key.Return);
        host.engine.RunFrame();
        Assert.False(input.IsFocused);
        // The second edit typed nothing and still reports its end, with the unchanged value.
        Assert.Equal(["ab", "ab"], ended);
    }

    [Fact]
    public void Field_in_a_non_interactable_group_takes_no_focus()
    {
        var (host, input, _) = Field();
        using var __ = host;
        // The group sits on the input's own object, so its setting covers the input itself and not
        // only children.
        input.Owner.Add<FaderGroup>().IsInteractive = false;
        host.Tap(300, 150);
        Assert.False(input.IsFocused);
    }
}
