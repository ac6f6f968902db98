using Quillmark.Platform;

namespace Quillmark.Platform.Tests.UI;

public class TextInputTests
{
    private static (UiTestHost host, TextInput input, List<string> changes) Field(int limit = 0)
    {
        var host = new UiTestHost();
        var box = host.ImageBox("field", host.root, 100, 100, 600, 100);
        var input = box.sceneObject.AddComponent<TextInput>();
        input.textComponent = UiTestHost.Box("text", box.transform, 0, 0, 600, 100).sceneObject.AddComponent<TextLabel>();
        input.characterLimit = limit;
        var changes = new List<string>();
        input.onValueChanged.AddListener(changes.Add);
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
        Assert.Equal("", input.text);

        host.Tap(300, 150);
        Assert.True(input.isFocused);
        host.backend.Type("Zoë");
        host.engine.RunFrame();
        host.backend.Type("小明");
        host.engine.RunFrame();
        host.backend.KeyDown(KeyCode.Backspace);
        host.engine.RunFrame();
        host.backend.KeyUp(KeyCode.Backspace);
        host.engine.RunFrame();

        Assert.Equal("Zoë小", input.text);
        Assert.Equal(["Zoë", "Zoë小明", "Zoë小"], changes);
        Assert.Equal("Zoë小", input.textComponent!.text);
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
        Assert.Equal("a", input.text);
    }

    [Fact]
    public void Character_limit_cuts_typed_and_assigned_text()
    {
        var (host, input, changes) = Field(limit: 5);
        using var _ = host;
        host.Tap(300, 150);
        host.backend.Type("abcdefg");
        host.engine.RunFrame();
        Assert.Equal("abcde", input.text);
        host.backend.Type("x");
        host.engine.RunFrame();
        Assert.Equal(["abcde"], changes); // a full field does not change, so nothing is raised

        input.text = "123456789";
        Assert.Equal("12345", input.text);
    }

    [Fact]
    public void Composing_text_shows_without_entering_the_value_until_committed()
    {
        var (host, input, changes) = Field();
        using var _ = host;
        host.Tap(300, 150);
        host.backend.Send(InputEvent.Composing("xiao"));
        host.engine.RunFrame();
        Assert.Equal("", input.text);
        var composingQuads = host.ScreenQuads().Count;
        Assert.True(composingQuads > 2, "field, composed glyphs and caret are drawn");

        // Backspace edits the composition (the input method's business), not the value.
        host.backend.KeyDown(KeyCode.Backspace);
        host.engine.RunFrame();
        host.backend.KeyUp(KeyCode.Backspace);
        host.backend.Type("小");
        host.engine.RunFrame();
        Assert.Equal("小", input.text);
        Assert.Equal(["小"], changes);
    }

    [Fact]
    public void Tap_elsewhere_or_return_ends_the_edit()
    {
        var (host, input, _) = Field();
        using var __ = host;
        var ended = new List<string>();
        input.onEndEdit.AddListener(ended.Add);
        host.Tap(300, 150);
        host.backend.Type("ab");
        host.engine.RunFrame();
        host.Tap(900, 1800);
        Assert.False(input.isFocused);
        host.backend.Type("cd");
        host.engine.RunFrame();
        Assert.Equal("ab", input.text);

        host.Tap(300, 150);
        host.backend.KeyDown(KeyCode.Return);
        host.engine.RunFrame();
        Assert.False(input.isFocused);
        Assert.Equal(["ab", "ab"], ended);
    }

    [Fact]
    public void Field_in_a_non_interactable_group_takes_no_focus()
    {
        var (host, input, _) = Field();
        using var __ = host;
        input.sceneObject.AddComponent<CanvasGroup>().interactable = false;
        host.Tap(300, 150);
        Assert.False(input.isFocused);
    }
}
