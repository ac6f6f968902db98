using System.Numerics;

namespace Quillmark.Platform.Tests;

public class TextLayoutTests
{
    private const int Size = 20;

    private static TextLayoutSettings Settings(string text) => new(text, TestFonts.Regular, Size);

    private static TextLayout Layout(string text, float boxWidth = 0, float boxHeight = 0) =>
        TextLayout.Create(Settings(text) with { boxWidth = boxWidth, boxHeight = boxHeight });

    /// <summary>The drawn characters of a line, read back from its quads.</summary>
    private static string Drawn(TextLayout layout, int line)
    {
        var l = layout.lines[line];
        return string.Concat(Enumerable.Range(l.quadStart, l.quadCount).Select(i => char.ConvertFromUtf32(layout.quads[i].codepoint)));
    }

    /// <summary>The source text of a line, from its start to the next line's start, spaces trimmed.</summary>
    private static string Source(TextLayout layout, int line)
    {
        var text = layout.settings.text;
        var end = line + 1 < layout.lines.Count ? layout.lines[line + 1].startIndex : text.Length;
        return text[layout.lines[line].startIndex..end].Trim();
    }

    private static float AdvanceOf(string text) => Layout(text).width;

    [Fact]
    public void English_wraps_at_spaces_greedily_and_no_line_is_wider_than_the_box()
    {
        const string text = "The quick brown fox jumps over the lazy dog and keeps running through the park";
        const float box = 150;
        var layout = Layout(text, box);

        Assert.InRange(layout.lines.Count, 3, 8);
        var words = new List<string>();
        for (var i = 0; i < layout.lines.Count; i++)
        {
            var line = layout.lines[i];
            Assert.InRange(line.width, 1, box);
            var source = Source(layout, i);
            Assert.Equal(source.Replace(" ", ""), Drawn(layout, i));
            words.AddRange(source.Split(' '));
            // Greedy: the next line's first word would not have fitted on this one.
            if (i + 1 < layout.lines.Count)
            {
                Assert.True(AdvanceOf(source + " " + Source(layout, i + 1).Split(' ')[0]) > box);
            }
            Assert.All(Enumerable.Range(line.quadStart, line.quadCount),
                q => Assert.True(layout.quads[q].destination.Right <= box + 1));
        }
        Assert.Equal(text.Split(' '), words);
        Assert.Equal(layout.lines.Max(l => l.width), layout.width);
        Assert.Equal(AdvanceOf(text), layout.preferredWidth);
        Assert.True(layout.preferredWidth > box);
    }

    [Fact]
    public void A_word_longer_than_the_box_is_broken_between_characters()
    {
        const string word = "Supercalifragilisticexpialidocious";
        var layout = Layout("go " + word, 80);

        Assert.Equal("go", Drawn(layout, 0));
        Assert.True(layout.lines.Count >= 4);
        Assert.All(layout.lines, l => Assert.InRange(l.width, 1, 80));
        Assert.Equal(word, string.Concat(Enumerable.Range(1, layout.lines.Count - 1).Select(i => Drawn(layout, i))));
    }

    [Fact]
    public void Chinese_wraps_between_characters_and_keeps_closing_punctuation_off_line_starts()
    {
        var em = AdvanceOf("今");
        // Five characters fit a line; a plain break would start the second line with "，".
        var layout = Layout("今天天气很，好我们去公园玩吧。", 5 * em + 0.5f);

        Assert.Equal(["今天天气", "很，好我们", "去公园玩", "吧。"], Enumerable.Range(0, layout.lines.Count).Select(i => Drawn(layout, i)));
        Assert.All(layout.lines, l => Assert.True(l.width <= 5 * em + 0.5f));
        Assert.All(Enumerable.Range(0, layout.lines.Count), i => Assert.DoesNotContain(Drawn(layout, i)[0], "，。！？、：；」』）"));
    }

    [Fact]
    public void Latin_and_Chinese_in_one_text_use_both_fonts_and_break_between_scripts()
    {
        var layout = Layout("Hi 你好");
        var fonts = layout.quads.Select(q => layout.atlas.TryGetGlyph(q.codepoint, out var g) ? g.fontIndex : -1).ToArray();
        Assert.Equal([0, 0, 1, 1], fonts);

        var wrapped = Layout("abc你好", AdvanceOf("abc你") + 0.5f);
        Assert.Equal(["abc你", "好"], Enumerable.Range(0, wrapped.lines.Count).Select(i => Drawn(wrapped, i)));
    }

    [Theory]
    [InlineData(TextHorizontalAlignment.Left, TextVerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextHorizontalAlignment.Center, TextVerticalAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Bottom, 1f, 1f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Top, 1f, 0f)]
    public void Alignment_places_lines_in_the_box(TextHorizontalAlignment h, TextVerticalAlignment v, float fx, float fy)
    {
        const float boxW = 300, boxH = 200;
        var settings = Settings("Hello\nwide world") with { boxWidth = boxW, boxHeight = boxH };
        var plain = TextLayout.Create(settings);
        var aligned = TextLayout.Create(settings with { horizontalAlignment = h, verticalAlignment = v });

        var dy = fy * (boxH - aligned.height);
        for (var i = 0; i < 2; i++)
        {
            var line = aligned.lines[i];
            Assert.Equal(fx * (boxW - line.width), line.x, 3);
            Assert.Equal(plain.lines[i].baseline + dy, line.baseline, 1f);
            // The glyphs move with their line.
            var q = aligned.quads[line.quadStart].destination;
            var p = plain.quads[line.quadStart].destination;
            Assert.Equal(p.X + line.x, q.X, 1f);
            Assert.Equal(p.Y + dy, q.Y, 1f);
        }
    }

    [Fact]
    public void Colour_tags_colour_their_text_and_nest()
    {
        var layout = TextLayout.Create(Settings("a<color=#ff0000>b<color=blue>c</color>d</color>e<COLOR=\"#00ff0080\">f</color>g")
            with { color = new Vector4(1, 1, 1, 0.5f) });

        Assert.Equal("abcdefg", string.Concat(layout.quads.Select(q => (char)q.codepoint)));
        Vector4 white = new(1, 1, 1, 0.5f), red = new(1, 0, 0, 0.5f), blue = new(0, 0, 1, 0.5f), green = new(0, 1, 0, 128 / 255f * 0.5f);
        Assert.Equal([white, red, blue, red, white, green, white], layout.quads.Select(q => q.color));
        Assert.Equal([0, 16, 29, 38, 47, 67, 76], layout.quads.Select(q => q.textIndex));
    }

    [Theory]
    [InlineData("<b>x</b>")]
    [InlineData("<color=#zzzzzz>x")]
    [InlineData("<color=#ff00>x")]
    [InlineData("<color=purple>x")]
    [InlineData("x</color>")]
    [InlineData("<color=red x")]
    [InlineData("a < b > c")]
    [InlineData("<color=>x")]
    [InlineData("x <")]
    public void Unknown_or_broken_tags_are_shown_as_written(string text)
    {
        var layout = Layout(text);
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.quads.Select(q => (char)q.codepoint)));
        Assert.All(layout.quads, q => Assert.Equal(Vector4.One, q.color));
    }

    [Fact]
    public void Tags_are_text_when_rich_text_is_off()
    {
        var layout = TextLayout.Create(Settings("<color=red>x</color>") with { richText = false });
        Assert.Equal("<color=red>x</color>", string.Concat(layout.quads.Select(q => (char)q.codepoint)));
    }

    [Fact]
    public void Line_breaks_start_new_lines_one_line_step_apart()
    {
        var layout = Layout("ab\ncd\r\n\nef\n");
        var step = layout.atlas.metrics.lineHeight;

        Assert.Equal(["ab", "cd", "", "ef", ""], Enumerable.Range(0, layout.lines.Count).Select(i => Drawn(layout, i)));
        Assert.Equal([0, 3, 7, 8, 11], layout.lines.Select(l => l.startIndex));
        for (var i = 1; i < layout.lines.Count; i++)
        {
            Assert.Equal(step, layout.lines[i].baseline - layout.lines[i - 1].baseline, 1f);
        }
        var m = layout.atlas.metrics;
        Assert.Equal(4 * step + m.ascent - m.descent, layout.height, 3);

        var doubled = TextLayout.Create(layout.settings with { lineSpacing = 2 });
        Assert.Equal(2 * step, doubled.lines[1].baseline - doubled.lines[0].baseline, 1f);
    }

    [Fact]
    public void Empty_text_has_one_empty_line()
    {
        var layout = Layout("");
        Assert.Empty(layout.quads);
        var line = Assert.Single(layout.lines);
        Assert.Equal(0, line.width);
        Assert.Equal(0, layout.width);
        Assert.True(layout.height > 0);
    }

    [Fact]
    public void Code_points_no_font_has_are_drawn_as_a_question_mark_without_tofu()
    {
        // An ideograph outside both fonts (a surrogate pair) with a variation selector, a lone surrogate,
        // an unassigned code point.
        const string text = "a\U00020000\uFE0Fb\uD800c\U000E0F00d";
        var layout = Layout(text);

        Assert.Equal("a?b?c?d", string.Concat(layout.quads.Select(q => char.ConvertFromUtf32(q.codepoint))));
        Assert.Equal([0, 1, 4, 5, 6, 7, 9], layout.quads.Select(q => q.textIndex));
    }

    [Fact]
    public void Surrogate_pairs_are_one_character()
    {
        var layout = Layout("x\U0001F600y");
        Assert.Equal([(int)'x', 0x1F600, 'y'], layout.quads.Select(q => q.codepoint));
        Assert.Equal([0, 1, 3], layout.quads.Select(q => q.textIndex));
    }

    [Fact]
    public void Tabs_are_spaces_and_controls_draw_nothing()
    {
        Assert.Equal(AdvanceOf("a    b"), AdvanceOf("a\tb"), 3);
        Assert.Equal("ab", string.Concat(Layout("a\u0001\u00ADb").quads.Select(q => (char)q.codepoint)));
    }

    [Fact]
    public void Kerning_tightens_kerned_pairs_when_on()
    {
        var kerned = Layout("AVAVAV").width;
        var plain = TextLayout.Create(Settings("AVAVAV") with { kerning = false }).width;
        Assert.True(kerned < plain - 1, $"kerned {kerned}, plain {plain}");
    }

    [Fact]
    public void Quads_point_into_the_shared_atlas_pages()
    {
        var layout = Layout("Park 乐园");
        Assert.Same(GlyphAtlas.Get(TestFonts.Regular, Size), layout.atlas);
        Assert.All(layout.quads, q =>
        {
            Assert.InRange(q.pageIndex, 0, layout.atlas.pages.Count - 1);
            Assert.Equal(q.source.Size, new System.Drawing.Size((int)q.destination.Width, (int)q.destination.Height));
        });
    }
}
