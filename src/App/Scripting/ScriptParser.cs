/*
 * Turns script text into the ordered ScriptStep list that ScriptPlayer runs. TryParse cuts the
 * text into lines and hands each to ParseLine, which splits it with ScriptLexer and picks a step
 * by its first word. An Args reader then takes the remaining words in order through one shared
 * position, so arguments must be read in the order they are written. The lexer and the readers
 * report bad input by throwing FormatException, which TryParse turns into a numbered error.
 */
using System.Globalization;

namespace App.Scripting;

/// <summary>
/// Reads a script: one step a line, blank lines and comments skipped. A line that cannot be read stops the
/// whole script with its line number and the reason, before anything runs.
/// </summary>
public static class ScriptParser
{
    /// <summary>
    /// Shown when a step name is unknown. It is plain text, so a step added to the switch in
    /// ParseLine must be added here by hand.
    /// </summary>
    public const string Steps =
        "wait S, wait-for NAME [S], frames N, tap, drag, press, move, release, key KEY [N], type TEXT, screenshot FILE, dump FILE, expect-scene NAME";

    /// <summary>How long wait-for waits when it is not told.</summary>
    public const float WaitForSeconds = 5f;

    /// <summary>
    /// On false, steps still holds the lines read before the bad one, so callers must go by the
    /// result.
    /// </summary>
    public static bool TryParse(string text, out List<ScriptStep> steps, out string error)
    {
        steps = new List<ScriptStep>();
        error = "";
        var lines = text.Split('\n');
        for (var n = 0; n < lines.Length; n++)
        {
            // Splitting on \n leaves the \r of a Windows line ending behind.
            var line = lines[n].TrimEnd('\r');
            try
            {
                var step = ParseLine(n + 1, line);
                if (step != null) steps.Add(step);
            }
            catch (FormatException e)
            {
                error = $"line {n + 1}: {e.Message}";
                return false;
            }
        }
        return true;
    }

    private static ScriptStep? ParseLine(int line, string text)
    {
        var words = ScriptLexer.Split(text);
        if (words.Count == 0) return null;
        var name = words[0].Text;
        var args = new Args(name, words);
        // Initializers run in written order, and each reader moves the position on. "drag 10 20
        // Shop 1.5" gives From (10, 20), To the name Shop and Seconds 1.5; swapping the
        // initializers would swap their words.
        ScriptStep step = name switch
        {
            "wait" => new(line, StepKind.Wait) { Seconds = args.Seconds("S") },
            "frames" => new(line, StepKind.Frames) { Count = args.Count() },
            "tap" => new(line, StepKind.Tap) { From = args.Point() },
            "drag" => new(line, StepKind.Drag) { From = args.Point(), To = args.Point(), Seconds = args.Seconds("S") },
            "press" => new(line, StepKind.Press) { From = args.Point() },
            "move" => new(line, StepKind.Move) { To = args.Point(), Seconds = args.Seconds("S") },
            "release" => new(line, StepKind.Release),
            "key" => new(line, StepKind.Key) { Key = args.Key(), Count = args.OptionalCount() },
            "type" => new(line, StepKind.Type) { Text = TypedText(text) },
            "screenshot" => new(line, StepKind.Screenshot) { Text = args.Word("FILE") },
            "dump" => new(line, StepKind.Dump) { Text = args.Word("FILE") },
            "expect-scene" => new(line, StepKind.ExpectScene) { Text = args.Word("NAME") },
            "wait-for" => new(line, StepKind.WaitFor) { Text = args.Word("NAME"), Seconds = args.OptionalSeconds(WaitForSeconds) },
            _ => throw new FormatException($"there is no step \"{name}\" (steps: {Steps})"),
        };
        // TypedText reads the raw line and takes no words from args, so End would reject the text
        // to type as surplus.
        if (name != "type") args.End();
        return step with { Source = text.Trim() };
    }

    private static string TypedText(string line)
    {
        // The 4 is the length of "type". Working on the raw line keeps runs of blanks inside the
        // text, which the split words have lost.
        var text = ScriptLexer.Rest(line, line.IndexOf("type", StringComparison.Ordinal) + 4);
        return text.Length > 0 ? text : throw new FormatException("type needs the text to type");
    }

    /// <summary>The words after a step's name, read left to right.</summary>
    private sealed class Args(string step, List<ScriptToken> words)
    {
        /// <summary>
        /// Index of the next unread word; word 0 is the step's name.
        /// </summary>
        private int next = 1;

        private ScriptToken? Peek(int ahead = 0) => next + ahead < words.Count ? words[next + ahead] : null;

        private ScriptToken Take(string what) =>
            next < words.Count ? words[next++] : throw new FormatException($"{step} needs {what}");

        public string Word(string what) => Take(what).Text;

        public void End()
        {
            if (next < words.Count) throw new FormatException($"{step} takes no more than this: \"{words[next].Text}\" is one word too many");
        }

        public float Seconds(string what)
        {
            var t = Take($"{what} (seconds)");
            return Number(t) is { } s && s >= 0
                ? s
                : throw new FormatException($"{step} needs a number of seconds (0 or more), not \"{t.Text}\"");
        }

        public int Count(string what = "frames")
        {
            var t = Take($"a number of {what}");
            // NumberStyles.None accepts digits only, so "+3", "2.0" and numbers too big for an int
            // all fail.
            return !t.Quoted && int.TryParse(t.Text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                ? n
                : throw new FormatException($"{step} needs a whole number of {what} above 0, not \"{t.Text}\"");
        }

        public float OptionalSeconds(float otherwise) => Peek() == null ? otherwise : Seconds("S");

        /// <summary>A count that may be left out (1).</summary>
        public int OptionalCount() => Peek() == null ? 1 : Count("times");

        public Engine.Key Key()
        {
            var t = Take("a key (Escape, F12, Enter, a letter, a digit, Left …)");
            return KeyNames.TryParse(t.Text, out var key) ? key : throw new FormatException($"there is no key \"{t.Text}\"");
        }

        /// <summary>X Y (two numbers, pixels from the top left of the window) or a NAME.</summary>
        public ScriptPoint Point()
        {
            var first = Take("a point: X Y or a NAME");
            if (Number(first) is not { } x)
            {
                // A mistyped number such as "10px" would otherwise pass as a name and fail only
                // when the step runs.
                if (!first.Quoted && first.Text.Length > 0 && (char.IsDigit(first.Text[0]) || first.Text[0] is '-' or '+' or '.'))
                    throw new FormatException($"\"{first.Text}\" is not a number; quote it if it is a name");
                return ScriptPoint.Named(first.Text);
            }
            if (Peek() is not { } second || Number(second) is not { } y)
                throw new FormatException($"{step} needs two numbers for a point (X Y), or a NAME; \"{first.Text}\" is alone");
            // Peek left the second number unread; without this, y would be read again as the next
            // argument.
            next++;
            // Only the lower bounds can be checked here; ScriptPlayer.Locate compares with the
            // window's size when the step runs.
            if (x < 0 || y < 0) throw new FormatException($"({first.Text}, {second.Text}) is outside the window");
            return ScriptPoint.At(x, y);
        }

        /// <summary>
        /// Quoted words are never numbers, so an object named "12" can be targeted by quoting it.
        /// </summary>
        private static float? Number(ScriptToken t) =>
            !t.Quoted && float.TryParse(t.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && float.IsFinite(f)
                ? f
                : null;
    }
}
