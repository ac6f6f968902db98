/*
 * Checks how ScriptParser turns script text into steps, without running any. One test reads a
 * script with many kinds of step; the tables then cover object numbers, key names, refused lines
 * and the limits of a duration. A good line is judged by the fields of its step, a bad one by the
 * ScriptParseException, which carries the line number and the problem.
 */
using System.Numerics;

namespace Quillmark.Platform.Tests;

public class ScriptParserTests
{
    [Fact]
    public void Every_step_reads_with_its_arguments_and_its_line()
    {
        var steps = ScriptParser.Parse("""
            # a visit
            wait 1.5

            key Return
            hold space 0.25
            tap continueBtn
            tap 540 1700.5
            drag 100 200 300 400 0.5
            text "Ann \"A\" \\ \n"
            shake 2
            screenshot shots/a b.png
            screenshot "q.png"
            store score_3 80.5
            QUIT
            """);

        // The same word tap gives two kinds: a name makes TapObject, a pair of numbers TapPoint.
        // QUIT in capitals shows that step words ignore case.
        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.Key, ScriptStepKind.Hold, ScriptStepKind.TapObject, ScriptStepKind.TapPoint,
             ScriptStepKind.Drag, ScriptStepKind.Text, ScriptStepKind.Shake, ScriptStepKind.Screenshot, ScriptStepKind.Screenshot, ScriptStepKind.Store, ScriptStepKind.Quit],
            steps.Select(s => s.Kind));
        Assert.Equal([2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14], steps.Select(s => s.Line));
        Assert.Equal(1.5, steps[0].Seconds);
        Assert.Equal(Key.Return, steps[1].Key);
        Assert.Equal((Key.Space, 0.25), (steps[2].Key, steps[2].Seconds));
        Assert.Equal("continueBtn", steps[3].Argument);
        Assert.Equal(new Vector2(540, 1700.5f), steps[4].From);
        Assert.Equal((new Vector2(100, 200), new Vector2(300, 400), 0.5), (steps[5].From, steps[5].To, steps[5].Seconds));
        // Here the C# compiler resolves the escapes, so the parser must have turned its own \", \\
        // and \n into a quote, a backslash and a line break.
        Assert.Equal("Ann \"A\" \\ \n", steps[6].Argument);
        Assert.Equal(2, steps[7].Seconds);
        // Without quotes the file name is the rest of the line, spaces included; with quotes, as
        // in the next step, the quotes are dropped.
        Assert.Equal("shots/a b.png", steps[8].Argument);
        Assert.Equal("q.png", steps[9].Argument);
        Assert.Equal(("score_3", 80.5), (steps[10].Argument, steps[10].Number));
    }

    /// <summary>
    /// An index of -1 means that no number was given. For a drag the count of numbers decides:
    /// three are the end point and seconds, four put the object number first, so "drag coin 12 540
    /// 1700 1" drags coin 12 to (540, 1700) in one second.
    /// </summary>
    [Theory]
    [InlineData("tap coin", ScriptStepKind.TapObject, -1, 0f, 0f, 0.0)]
    [InlineData("tap coin 3", ScriptStepKind.TapObject, 3, 0f, 0f, 0.0)]
    [InlineData("drag coin 540 1700 0.5", ScriptStepKind.DragObject, -1, 540f, 1700f, 0.5)]
    [InlineData("drag coin 12 540 1700 1", ScriptStepKind.DragObject, 12, 540f, 1700f, 1.0)]
    [InlineData("press coin 2", ScriptStepKind.Press, 2, 0f, 0f, 0.0)]
    public void Taps_and_drags_on_objects_name_them_and_may_number_them(string line, ScriptStepKind kind, int index, float x, float y, double seconds)
    {
        var step = ScriptParser.Parse(line).Single();
        Assert.Equal((kind, "coin", index), (step.Kind, step.Argument, step.Index));
        // Taps and presses on an object leave the end point and the seconds at zero.
        Assert.Equal((new Vector2(x, y), seconds), (step.To, step.Seconds));
    }

    /// <summary>
    /// A single digit names its number key, so "7" is Digit7, while the longer "12" is refused in
    /// the table of bad lines.
    /// </summary>
    [Theory]
    [InlineData("Return", Key.Return)]
    [InlineData("enter", Key.Return)]
    [InlineData("LeftShift", Key.LeftShift)]
    [InlineData("shift", Key.LeftShift)]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.Digit7)]
    [InlineData("Backspace", Key.Backspace)]
    [InlineData("esc", Key.Escape)]
    [InlineData("F12", Key.F12)]
    [InlineData("left", Key.Left)]
    public void Key_names_are_case_free_with_aliases(string name, Key expected)
    {
        Assert.Equal(expected, ScriptParser.Parse($"key {name}").Single().Key);
    }

    [Theory]
    [InlineData("jump 3", "unknown step 'jump'")]
    [InlineData("wait", "'wait' expects seconds")]
    [InlineData("wait soon", "'soon' is not a number of seconds")]
    [InlineData("wait -1", "seconds cannot be negative")]
    [InlineData("wait NaN", "'NaN' is not a number of seconds")]
    [InlineData("key", "'key' expects a key name")]
    [InlineData("key Hyper", "unknown key 'Hyper'")]
    [InlineData("key 12", "unknown key '12'")]
    [InlineData("hold Space", "'hold' expects a key name and seconds")]
    [InlineData("tap", "'tap' expects an object name or canvas coordinates")]
    [InlineData("tap 540", "expects two coordinates")]
    [InlineData("tap 1 2 3", "'tap' expects an object name or canvas coordinates")]
    [InlineData("tap 1 x", "'x' is not a canvas coordinate")]
    [InlineData("tap coin two", "'two' is not an object number")]
    [InlineData("tap coin -1", "'-1' is not an object number")]
    [InlineData("drag coin 300 400", "'drag' from an object expects its name, a canvas point and seconds")]
    [InlineData("drag coin 1 2 300 400 0.5", "'drag' from an object expects its name, a canvas point and seconds")]
    [InlineData("drag coin x 300 400 0.5", "'x' is not an object number")]
    [InlineData("press", "'press' expects an object name or canvas coordinates")]
    [InlineData("release now", "'release' expects nothing")]
    [InlineData("drag 1 2 3 4", "'drag' expects two canvas points and seconds")]
    [InlineData("text hello", "'text' expects a quoted string")]
    [InlineData("text \"open", "no closing quote")]
    [InlineData("text \"a\" b", "unexpected characters after the closing quote")]
    [InlineData("text \"\\q\"", "unknown escape '\\q'")]
    [InlineData("shake", "'shake' expects seconds")]
    [InlineData("screenshot", "'screenshot' expects a file name")]
    [InlineData("quit now", "'quit' expects nothing")]
    [InlineData("store score_1", "'store' expects a key and a number")]
    [InlineData("store score_1 high", "'high' is not a number that can be stored")]
    [InlineData("store score_1 1e39", "'1e39' is not a number that can be stored")]
    [InlineData("store score_1 NaN", "'NaN' is not a number that can be stored")]
    [InlineData("key A,Escape", "unknown key 'A,Escape'")]
    [InlineData("key Return,Space", "unknown key 'Return,Space'")]
    [InlineData("key A|B", "unknown key 'A|B'")]
    [InlineData("hold Space,A 1", "unknown key 'Space,A'")]
    [InlineData("wait 1e308", "1e308 seconds is longer than a day")]
    [InlineData("wait 86400.5", "86400.5 seconds is longer than a day")]
    [InlineData("hold Space 1e308", "1e308 seconds is longer than a day")]
    [InlineData("drag 1 2 3 4 1e308", "1e308 seconds is longer than a day")]
    [InlineData("shake 1e308", "1e308 seconds is longer than a day")]
    [InlineData("screenshot \"a\\0b.png\"", "unknown escape")]
    [InlineData("screenshot a\u0000b.png", "the screenshot file name holds a control character")]
    [InlineData("screenshot \"a\tb.png\"", "the screenshot file name holds a control character")]
    public void A_bad_line_is_reported_with_its_number_and_what_is_wrong(string line, string problem)
    {
        // The comment, the blank line and the wait come first, so the bad line is number 4; the
        // quit after it must not shift that number.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse($"# header\n\nwait 1\n{line}\nquit", "visit.txt"));
        Assert.Equal(4, e.Line);
        // Message starts with the source name and line, while Problem holds the bare reason.
        Assert.StartsWith("visit.txt:4: ", e.Message);
        Assert.Contains(problem, e.Problem);
    }

    /// <summary>
    /// Both ends are allowed: 0 seconds and exactly 24 * 60 * 60 = 86400. The table above refuses
    /// 86400.5 and -1.
    /// </summary>
    [Theory]
    [InlineData("wait 86400")]
    [InlineData("hold Space 86400")]
    [InlineData("wait 0")]
    public void A_duration_of_up_to_a_day_is_accepted(string line) =>
        Assert.Single(ScriptParser.Parse(line));

    [Fact]
    public void Windows_line_ends_and_indentation_are_accepted()
    {
        // The carriage returns must not stick to the last word, or "A" would be an unknown key,
        // and the final line end must not add a step.
        var steps = ScriptParser.Parse("  wait 1\r\n\tkey A\r\n");
        Assert.Equal([ScriptStepKind.Wait, ScriptStepKind.Key], steps.Select(s => s.Kind));
    }
}
