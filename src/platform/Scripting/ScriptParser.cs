/*
 * Turns the text of a run script into a list of typed steps without running them. Parse cuts the
 * text into lines and hands each meaningful one to ParseLine, which splits off the command word,
 * picks a case by it and fills in the fields that kind of step uses. Tokens go through local
 * functions that return a checked value or throw; Pose and Quoted do the same for camera settings
 * and quoted strings. The first bad line ends the parse with a ScriptParseException, so a partial
 * list is not returned. Numbers are read with the invariant culture, so the decimal separator does
 * not depend on the machine.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Quillmark.Platform;

/// <summary>
/// Reads a run script: one step a line, blank lines and lines starting with '#' ignored. Every problem
/// is reported with its line number, before anything runs.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Shown only in the message for an unknown step; the switch in ParseLine does not read it, so
    /// a new case has to be added here by hand.
    /// </summary>
    private const string Steps = "wait, key, hold, tap, drag, press, release, text, shake, screenshot, target, camera, store, quit";

    /// <summary>The longest duration a step may take, in seconds of app time: one day. Longer is a typo, not a test.</summary>
    public const double MaxSeconds = 24 * 60 * 60;

    /// <summary>Parses a whole script; <paramref name="source"/> names it in error messages.</summary>
    /// <exception cref="ScriptParseException">A line is not a valid step.</exception>
    public static IReadOnlyList<ScriptStep> Parse(string text, string source = "script")
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            // Trim also drops the '\r' that Windows line endings leave after the split on '\n'.
            var line = lines[i].Trim();
            // '#' counts only as the first character. In "wait 2 # pause" it becomes an argument,
            // and the step fails because it has three arguments instead of one.
            if (line.Length == 0 || line[0] == '#') continue;
            steps.Add(ParseLine(line, i + 1, source));
        }
        return steps;
    }

    /// <summary>
    /// Parses one trimmed, non-empty line. Cases check the number of arguments before they index
    /// into args, so a short line gives a usage message rather than an index error.
    /// </summary>
    private static ScriptStep ParseLine(string line, int number, string source)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var command = (space < 0 ? line : line[..space]).ToLowerInvariant();
        // The remainder is kept whole beside the split args, because text and screenshot need its
        // inner spaces, which splitting would lose.
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var args = rest.Length == 0 ? [] : rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

        // Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        // inside switch arms and conditional expressions.
        ScriptParseException Fail(string problem) => new(source, number, problem);

        void Expect(int count, string usage)
        {
            if (args.Length != count) throw Fail($"'{command}' expects {usage}, got \"{rest}\"");
        }

        double Seconds(string token)
        {
            // TryParse accepts "NaN" and "Infinity", hence the finite check; NaN would slip
            // through both range comparisons below, as each is false for it. Zero and exactly
            // 86400 are allowed.
            if (!double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !double.IsFinite(s))
                throw Fail($"'{token}' is not a number of seconds");
            if (s < 0) throw Fail($"seconds cannot be negative ({token})");
            if (s > MaxSeconds) throw Fail($"{token} seconds is longer than a day ({MaxSeconds} s), the longest a step may take");
            return s;
        }

        float Coordinate(string token)
        {
            // A number too large for a float parses as infinity and is rejected here. There is no
            // range check, so negative points and points beyond the canvas pass.
            if (!float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
                throw Fail($"'{token}' is not a canvas coordinate");
            return v;
        }

        // NumberStyles.None takes digits only: "-1", "+1" and "1.0" fail, as does a number too big
        // for an int. A parsed index is therefore never negative.
        int Index(string token) =>
            int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var index)
                ? index
                : throw Fail($"'{token}' is not an object number (0, 1, 2 ...)");

        TrackingStatus Sighting(string token) => token.ToLowerInvariant() switch
        {
            "tracked" => TrackingStatus.Tracked,
            "detected" => TrackingStatus.Detected,
            "extended" => TrackingStatus.ExtendedTracked,
            "limited" => TrackingStatus.Limited,
            "lost" => TrackingStatus.NoPose,
            _ => throw Fail($"unknown target status '{token}' (tracked, detected, extended, limited, lost)"),
        };

        Key Key(string token) =>
            ScriptKeys.TryParse(token, out var key) ? key : throw Fail($"unknown key '{token}'");

        switch (command)
        {
            case "wait":
                Expect(1, "seconds (wait S)");
                return new ScriptStep(number, ScriptStepKind.Wait) { Seconds = Seconds(args[0]) };
            case "key":
                Expect(1, "a key name (key NAME)");
                return new ScriptStep(number, ScriptStepKind.Key) { Key = Key(args[0]) };
            case "hold":
                Expect(2, "a key name and seconds (hold NAME S)");
                return new ScriptStep(number, ScriptStepKind.Hold) { Key = Key(args[0]), Seconds = Seconds(args[1]) };
            case "tap":
                if (args.Length == 1)
                {
                    // Without this check a forgotten Y, as in "tap 540", would become a search for
                    // an object named "540". It also means that an object whose name reads as a
                    // number cannot be tapped by name.
                    if (IsNumber(args[0])) throw Fail("'tap' with a number expects two coordinates (tap X Y)");
                    return new ScriptStep(number, ScriptStepKind.TapObject) { Argument = args[0] };
                }
                if (args.Length != 2) throw Fail($"'tap' expects an object name or canvas coordinates (tap NAME, tap NAME N, tap X Y), got \"{rest}\"");
                // The first token alone decides the form: "tap card 2" is object number 2 called
                // card, while "tap 540 abc" is read as a point and fails on its second coordinate.
                if (!IsNumber(args[0]))
                    return new ScriptStep(number, ScriptStepKind.TapObject) { Argument = args[0], Index = Index(args[1]) };
                return new ScriptStep(number, ScriptStepKind.TapPoint) { From = new Vector2(Coordinate(args[0]), Coordinate(args[1])) };
            case "press":
                // Both forms of press share one step kind: this one sets Argument and Index, the
                // point form sets From. Index -1 marks that no number was given, which differs
                // from 0, the first object; a script cannot write -1 itself.
                if (args.Length is 1 or 2 && !IsNumber(args[0]))
                    return new ScriptStep(number, ScriptStepKind.Press) { Argument = args[0], Index = args.Length == 2 ? Index(args[1]) : -1 };
                if (args.Length != 2) throw Fail($"'press' expects an object name or canvas coordinates (press NAME, press NAME N, press X Y), got \"{rest}\"");
                return new ScriptStep(number, ScriptStepKind.Press) { From = new Vector2(Coordinate(args[0]), Coordinate(args[1])) };
            case "release":
                Expect(0, "nothing");
                return new ScriptStep(number, ScriptStepKind.Release);
            // This guarded case must stay before the plain one. A bare "drag" fails the guard and
            // gets its usage message from the case below.
            case "drag" when args.Length > 0 && !IsNumber(args[0]):
                if (args.Length is not (4 or 5)) throw Fail($"'drag' from an object expects its name, a canvas point and seconds (drag NAME [N] X Y S), got \"{rest}\"");
                // The last three arguments are X, Y and seconds, so this is the position of X: 1
                // in "drag card 100 200 0.5" and 2 in "drag card 3 100 200 0.5", where args[1] is
                // the object number.
                var to = args.Length - 3;
                return new ScriptStep(number, ScriptStepKind.DragObject)
                {
                    Argument = args[0],
                    Index = args.Length == 5 ? Index(args[1]) : -1,
                    To = new Vector2(Coordinate(args[to]), Coordinate(args[to + 1])),
                    Seconds = Seconds(args[to + 2]),
                };
            case "drag":
                Expect(5, "two canvas points and seconds (drag X1 Y1 X2 Y2 S)");
                return new ScriptStep(number, ScriptStepKind.Drag)
                {
                    From = new Vector2(Coordinate(args[0]), Coordinate(args[1])),
                    To = new Vector2(Coordinate(args[2]), Coordinate(args[3])),
                    Seconds = Seconds(args[4]),
                };
            case "text":
                return new ScriptStep(number, ScriptStepKind.Text) { Argument = Quoted(rest, Fail) };
            case "shake":
                Expect(1, "seconds (shake S)");
                return new ScriptStep(number, ScriptStepKind.Shake) { Seconds = Seconds(args[0]) };
            case "screenshot":
                if (rest.Length == 0) throw Fail("'screenshot' expects a file name (screenshot FILE)");
                // Quotes are optional here, as an unquoted name may hold spaces too. Quoted is
                // entered only when a quote is present, so its message about 'text' cannot appear
                // for a screenshot.
                var file = rest[0] == '"' ? Quoted(rest, Fail) : rest;
                // Checked again because a quoted name can be empty: "" passes the first check with
                // two characters and unquotes to nothing.
                if (file.Length == 0) throw Fail("'screenshot' expects a file name (screenshot FILE)");
                // Such characters can come from a \n or \t escape in a quoted name, or from a raw
                // tab inside the name.
                if (file.Any(char.IsControl)) throw Fail("the screenshot file name holds a control character");
                return new ScriptStep(number, ScriptStepKind.Screenshot) { Argument = file };
            case "target":
                Expect(2, "an image target and what the tracker sees (target NAME tracked|detected|extended|limited|lost)");
                return new ScriptStep(number, ScriptStepKind.Target) { Argument = args[0], Status = Sighting(args[1]) };
            case "store":
                Expect(2, "a key and a number (store KEY NUMBER)");
                // Stored preferences hold integers and floats; a value no float can hold is a typo.
                if (!double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var stored) || !float.IsFinite((float)stored))
                    throw Fail($"'{args[1]}' is not a number that can be stored");
                // Keeps the double as parsed; the cast to float above only tests the range. For
                // example, 1e39 is a valid double but becomes infinity as a float and is refused.
                return new ScriptStep(number, ScriptStepKind.Store) { Argument = args[0], Number = stored };
            case "camera":
                // One picture plus name and value pairs makes an odd count: "camera a.png size 2"
                // has three. Pose relies on this, since it reads the value after each name without
                // checking that there is one. The picture path cannot contain spaces.
                if (args.Length == 0 || args.Length % 2 == 0)
                    throw Fail($"'camera' expects a picture and pairs of settings (camera PATH [size S] [tilt D] [axis D] [turn D] [x X] [y Y] [light L] [blur R] [noise N]), or 'camera none', got \"{rest}\"");
                if (args[0].Equals("none", StringComparison.OrdinalIgnoreCase))
                {
                    // "none" gives a camera step with neither Argument nor Pose set.
                    if (args.Length != 1) throw Fail("'camera none' takes no settings");
                    return new ScriptStep(number, ScriptStepKind.Camera);
                }
                return new ScriptStep(number, ScriptStepKind.Camera) { Argument = args[0], Pose = Pose(args.AsSpan(1), Fail) };
            case "quit":
                Expect(0, "nothing");
                return new ScriptStep(number, ScriptStepKind.Quit);
            default:
                throw Fail($"unknown step '{command}' (steps: {Steps})");
        }
    }

    /// <summary>The settings of a camera step, as name and value pairs; a name given twice is a typo.</summary>
    private static PicturePose Pose(ReadOnlySpan<string> pairs, Func<string, ScriptParseException> fail)
    {
        var pose = new PicturePose();
        var seen = new HashSet<string>();
        for (var i = 0; i < pairs.Length; i += 2)
        {
            var name = pairs[i].ToLowerInvariant();
            // Names are lowercased first, so "Size 1 size 2" counts as a duplicate.
            if (!seen.Add(name)) throw fail($"camera setting '{name}' is given twice");
            if (!float.TryParse(pairs[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
                throw fail($"camera setting '{name}' needs a number, got '{pairs[i + 1]}'");
            // Both bounds are inclusive. Only the arm chosen below calls it, so each setting is
            // held to its own range; axis and turn accept any finite number.
            float Within(float low, float high) =>
                value >= low && value <= high ? value : throw fail($"camera setting '{name}' is {value}, outside {low} to {high}");
            pose = name switch
            {
                "size" => pose with { Size = Within(0.01f, 10f) },
                "tilt" => pose with { Tilt = Within(-80f, 80f) },
                "axis" => pose with { TiltAxis = value },
                "turn" => pose with { Turn = value },
                "x" => pose with { OffsetX = Within(-2f, 2f) },
                "y" => pose with { OffsetY = Within(-2f, 2f) },
                "light" => pose with { Light = Within(0f, 1f) },
                "blur" => pose with { Blur = Within(0f, 20f) },
                "noise" => pose with { Noise = Within(0f, 100f) },
                _ => throw fail($"unknown camera setting '{name}' (size, tilt, axis, turn, x, y, light, blur, noise)"),
            };
        }
        return pose;
    }

    /// <summary>
    /// Tells points from object names. Exponents, signs, "NaN" and "Infinity" count as numbers too;
    /// Coordinate later rejects those that are not finite.
    /// </summary>
    private static bool IsNumber(string token) =>
        double.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out _);

    /// <summary>A double-quoted string with \" \\ \n \t escapes, and nothing after the closing quote.</summary>
    private static string Quoted(string rest, Func<string, ScriptParseException> fail)
    {
        if (rest.Length == 0 || rest[0] != '"') throw fail("'text' expects a quoted string (text \"...\")");
        var sb = new StringBuilder();
        for (var i = 1; i < rest.Length; i++)
        {
            var c = rest[i];
            if (c == '"')
            {
                // An escaped quote does not get here, because the escape branch below steps over
                // it. Only whitespace may follow the closing quote.
                if (rest[(i + 1)..].Trim().Length != 0) throw fail("unexpected characters after the closing quote");
                return sb.ToString();
            }
            if (c != '\\')
            {
                sb.Append(c);
                continue;
            }
            // Moves on to the escaped character. A backslash at the very end has none, so the loop
            // stops and the missing closing quote is reported.
            if (++i == rest.Length) break;
            sb.Append(rest[i] switch
            {
                'n' => '\n',
                't' => '\t',
                '"' => '"',
                '\\' => '\\',
                _ => throw fail($"unknown escape '\\{rest[i]}' (use \\\" \\\\ \\n \\t)"),
            });
        }
        throw fail("the quoted string has no closing quote");
    }
}
