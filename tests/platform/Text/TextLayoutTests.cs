/*
 * Pins down what TextLayout.Create makes of a string: line breaking, alignment, colour tags,
 * fallback characters, kerning and atlas use. Most tests build a layout through Settings or
 * Layout, then read the result back with Drawn, which rebuilds a line from its quads, and Source,
 * which cuts the same line out of the input text. Comparing the two catches lost or moved
 * characters. Expected widths are measured with AdvanceOf from the same font instead of being
 * written as numbers, so they follow the shipped fonts.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class TextLayoutTests
{
    private const int Size = 20;

    private static TextLayoutSettings Settings(string text) => new(text, TestFonts.Regular, Size);

    /// <summary>
    /// A box width of 0 means no wrapping, which AdvanceOf relies on to measure a string on one
    /// line.
    /// </summary>
    private static TextLayout Layout(string text, float boxWidth = 0, float boxHeight = 0) =>
        TextLayout.Create(Settings(text) with { BoxWidth = boxWidth, BoxHeight = boxHeight });

    /// <summary>The drawn characters of a line, read back from its quads.</summary>
    private static string Drawn(TextLayout layout, int line)
    {
        var l = layout.Lines[line];
        // Quads hold whole code points, so one beyond U+FFFF becomes two chars here. Spaces have
        // no quad and are missing from the result.
        return string.Concat(Enumerable.Range(l.QuadStart, l.QuadCount).Select(i => char.ConvertFromUtf32(layout.Quads[i].Codepoint)));
    }

    /// <summary>The source text of a line, from its start to the next line's start, spaces trimmed.</summary>
    private static string Source(TextLayout layout, int line)
    {
        var text = layout.Settings.Text;
        // The last line has no successor and runs to the end of the text.
        var end = line + 1 < layout.Lines.Count ? layout.Lines[line + 1].StartIndex : text.Length;
        return text[layout.Lines[line].StartIndex..end].Trim();
    }

    private static float AdvanceOf(string text) => Layout(text).Width;

    [Fact]
    public void English_wraps_at_spaces_greedily_and_no_line_is_wider_than_the_box()
    {
        const string text = "The quick brown fox jumps over the lazy dog and keeps running through the park";
        const float box = 150;
        var layout = Layout(text, box);

        Assert.InRange(layout.Lines.Count, 3, 8);
        var words = new List<string>();
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            Assert.InRange(line.Width, 1, box);
            var source = Source(layout, i);
            Assert.Equal(source.Replace(" ", ""), Drawn(layout, i));
            words.AddRange(source.Split(' '));
            // Greedy: the next line's first word would not have fitted on this one.
            if (i + 1 < layout.Lines.Count)
            {
                // Adds that first word to the current line and measures the two unwrapped; the
                // result must exceed the box, or the break came too early.
                Assert.True(AdvanceOf(source + " " + Source(layout, i + 1).Split(' ')[0]) > box);
            }
            // Quads get one pixel of slack that line widths do not, since a glyph's pixel
            // rectangle need not end exactly at its advance.
            Assert.All(Enumerable.Range(line.QuadStart, line.QuadCount),
                q => Assert.True(layout.Quads[q].Destination.Right <= box + 1));
        }
        Assert.Equal(text.Split(' '), words);
        Assert.Equal(layout.Lines.Max(l => l.Width), layout.Width);
        Assert.Equal(AdvanceOf(text), layout.NaturalWidth);
        Assert.True(layout.NaturalWidth > box);
    }

    [Fact]
    public void A_word_longer_than_the_box_is_broken_between_characters()
    {
        const string word = "Supercalifragilisticexpialidocious";
        var layout = Layout("go " + word, 80);

        Assert.Equal("go", Drawn(layout, 0));
        Assert.True(layout.Lines.Count >= 4);
        Assert.All(layout.Lines, l => Assert.InRange(l.Width, 1, 80));
        Assert.Equal(word, string.Concat(Enumerable.Range(1, layout.Lines.Count - 1).Select(i => Drawn(layout, i))));
    }

    [Fact]
    public void Chinese_wraps_between_characters_and_keeps_closing_punctuation_off_line_starts()
    {
        // One full-width character sets the unit. The extra half pixel below keeps rounding from
        // pushing out the fifth character.
        var em = AdvanceOf("今");
        // Five characters fit a line; a plain break would start the second line with "，".
        var layout = Layout("今天天气很，好我们去公园玩吧。", 5 * em + 0.5f);

        // "今天天气很" would fill line one, but "，" may not start the next, so "很" moves down with it.
        // In the same way "吧" leaves the third line to keep "。" company.
        Assert.Equal(["今天天气", "很，好我们", "去公园玩", "吧。"], Enumerable.Range(0, layout.Lines.Count).Select(i => Drawn(layout, i)));
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 5 * em + 0.5f));
        Assert.All(Enumerable.Range(0, layout.Lines.Count), i => Assert.DoesNotContain(Drawn(layout, i)[0], "，。！？、：；」』）"));
    }

    [Fact]
    public void Latin_and_Chinese_in_one_text_use_both_fonts_and_break_between_scripts()
    {
        var layout = Layout("Hi 你好");
        var fonts = layout.Quads.Select(q => layout.Atlas.TryGetGlyph(q.Codepoint, out var g) ? g.FontIndex : -1).ToArray();
        // The space has no quad, so four remain: two from the primary font (0) and two from the
        // fallback (1). A -1 would mean the atlas lacks the glyph.
        Assert.Equal([0, 0, 1, 1], fonts);

        var wrapped = Layout("abc你好", AdvanceOf("abc你") + 0.5f);
        Assert.Equal(["abc你", "好"], Enumerable.Range(0, wrapped.Lines.Count).Select(i => Drawn(wrapped, i)));
    }

    /// <summary>
    /// fx and fy are the share of the free space that goes before the text: 0 puts it at the left
    /// or top, 0.5 in the middle, 1 at the right or bottom.
    /// </summary>
    [Theory]
    [InlineData(TextHorizontalAlignment.Left, TextVerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextHorizontalAlignment.Center, TextVerticalAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Bottom, 1f, 1f)]
    [InlineData(TextHorizontalAlignment.Right, TextVerticalAlignment.Top, 1f, 0f)]
    public void Alignment_places_lines_in_the_box(TextHorizontalAlignment h, TextVerticalAlignment v, float fx, float fy)
    {
        const float boxW = 300, boxH = 200;
        var settings = Settings("Hello\nwide world") with { BoxWidth = boxW, BoxHeight = boxH };
        var plain = TextLayout.Create(settings);
        var aligned = TextLayout.Create(settings with { HorizontalAlignment = h, VerticalAlignment = v });

        var dy = fy * (boxH - aligned.Height);
        for (var i = 0; i < 2; i++)
        {
            var line = aligned.Lines[i];
            // The free width is taken per line, so lines of different length get a different X,
            // while dy is one shift for the whole block. The int 3 means decimal places; the 1f
            // below is a tolerance of one pixel.
            Assert.Equal(fx * (boxW - line.Width), line.X, 3);
            Assert.Equal(plain.Lines[i].Baseline + dy, line.Baseline, 1f);
            // The glyphs move with their line.
            var q = aligned.Quads[line.QuadStart].Destination;
            var p = plain.Quads[line.QuadStart].Destination;
            Assert.Equal(p.X + line.X, q.X, 1f);
            Assert.Equal(p.Y + dy, q.Y, 1f);
        }
    }

    [Fact]
    public void Colour_tags_colour_their_text_and_nest()
    {
        var layout = TextLayout.Create(Settings("a<color=#ff0000>b<color=blue>c</color>d</color>e<COLOR=\"#00ff0080\">f</color>g")
            with { Color = new Vector4(1, 1, 1, 0.5f) });

        Assert.Equal("abcdefg", string.Concat(layout.Quads.Select(q => (char)q.Codepoint)));
        // A tag's alpha multiplies the layout's own: 0x80 gives 128/255 * 0.5, about 0.25. Colours
        // without alpha keep the 0.5.
        Vector4 white = new(1, 1, 1, 0.5f), red = new(1, 0, 0, 0.5f), blue = new(0, 0, 1, 0.5f), green = new(0, 1, 0, 128 / 255f * 0.5f);
        Assert.Equal([white, red, blue, red, white, green, white], layout.Quads.Select(q => q.Color));
        // TextIndex counts positions in the source with its tags: the first tag is 15 characters
        // long and starts at 1, so "b" is at 16.
        Assert.Equal([0, 16, 29, 38, 47, 67, 76], layout.Quads.Select(q => q.TextIndex));
    }

    /// <summary>
    /// Covers an unknown tag, bad or missing colour values, a closing tag with nothing open, a tag
    /// without its "&gt;" and bare angle brackets.
    /// </summary>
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
        Assert.Equal(text.Replace(" ", ""), string.Concat(layout.Quads.Select(q => (char)q.Codepoint)));
        Assert.All(layout.Quads, q => Assert.Equal(Vector4.One, q.Color));
    }

    [Fact]
    public void Tags_are_text_when_rich_text_is_off()
    {
        var layout = TextLayout.Create(Settings("<color=red>x</color>") with { RichText = false });
        Assert.Equal("<color=red>x</color>", string.Concat(layout.Quads.Select(q => (char)q.Codepoint)));
    }

    [Fact]
    public void Line_breaks_start_new_lines_one_line_step_apart()
    {
        var layout = Layout("ab\ncd\r\n\nef\n");
        var step = layout.Atlas.Metrics.LineHeight;

        Assert.Equal(["ab", "cd", "", "ef", ""], Enumerable.Range(0, layout.Lines.Count).Select(i => Drawn(layout, i)));
        // "\r\n" is one break, so the empty third line starts at 7. The text ends in a break, so
        // the last line starts at 11, the text's length.
        Assert.Equal([0, 3, 7, 8, 11], layout.Lines.Select(l => l.StartIndex));
        for (var i = 1; i < layout.Lines.Count; i++)
        {
            Assert.Equal(step, layout.Lines[i].Baseline - layout.Lines[i - 1].Baseline, 1f);
        }
        var m = layout.Atlas.Metrics;
        // Five lines have four steps between their baselines; the rest is the ascent above the
        // first and the descent below the last.
        Assert.Equal(4 * step + m.Ascent - m.Descent, layout.Height, 3);

        var doubled = TextLayout.Create(layout.Settings with { LineSpacing = 2 });
        Assert.Equal(2 * step, doubled.Lines[1].Baseline - doubled.Lines[0].Baseline, 1f);
    }

    [Fact]
    public void Empty_text_has_one_empty_line()
    {
        var layout = Layout("");
        Assert.Empty(layout.Quads);
        var line = Assert.Single(layout.Lines);
        Assert.Equal(0, line.Width);
        Assert.Equal(0, layout.Width);
        // Text without a single quad must still report a height.
        Assert.True(layout.Height > 0);
    }

    [Fact]
    public void Code_points_no_font_has_are_drawn_as_a_question_mark_without_tofu()
    {
        // An ideograph outside both fonts (a surrogate pair) with a variation selector, a lone surrogate,
        // an unassigned code point.
        const string text = "a\U00020000\uFE0Fb\uD800c\U000E0F00d";
        var layout = Layout(text);

        Assert.Equal("a?b?c?d", string.Concat(layout.Quads.Select(q => char.ConvertFromUtf32(q.Codepoint))));
        // Each pair takes two positions, and the variation selector at 3 draws nothing, so "b" is
        // at 4. The lone surrogate at 5 takes one.
        Assert.Equal([0, 1, 4, 5, 6, 7, 9], layout.Quads.Select(q => q.TextIndex));
    }

    [Fact]
    public void Surrogate_pairs_are_one_character()
    {
        var layout = Layout("x\U0001F600y");
        Assert.Equal([(int)'x', 0x1F600, 'y'], layout.Quads.Select(q => q.Codepoint));
        Assert.Equal([0, 1, 3], layout.Quads.Select(q => q.TextIndex));
    }

    [Fact]
    public void Tabs_are_spaces_and_controls_draw_nothing()
    {
        Assert.Equal(AdvanceOf("a    b"), AdvanceOf("a\tb"), 3);
        // Neither the control character U+0001 nor the soft hyphen U+00AD may leave a quad or a
        // question mark.
        Assert.Equal("ab", string.Concat(Layout("a\u0001\u00ADb").Quads.Select(q => (char)q.Codepoint)));
    }

    [Fact]
    public void Kerning_tightens_kerned_pairs_when_on()
    {
        var kerned = Layout("AVAVAV").Width;
        var plain = TextLayout.Create(Settings("AVAVAV") with { Kerning = false }).Width;
        // Asks for more than one pixel of difference, so that rounding alone cannot pass as
        // kerning.
        Assert.True(kerned < plain - 1, $"kerned {kerned}, plain {plain}");
    }

    [Fact]
    public void Quads_point_into_the_shared_atlas_pages()
    {
        var layout = Layout("Park 乐园");
        Assert.Same(GlyphAtlas.Get(TestFonts.Regular, Size), layout.Atlas);
        Assert.All(layout.Quads, q =>
        {
            Assert.InRange(q.PageIndex, 0, layout.Atlas.Pages.Count - 1);
            // Equal sizes mean a glyph is copied pixel for pixel from its page, without scaling.
            Assert.Equal(q.Source.Size, new System.Drawing.Size((int)q.Destination.Width, (int)q.Destination.Height));
        });
    }
}
