/*
 * Checks how script text becomes steps, and what is said of the first line that cannot be read.
 * Parse serves the texts that must be readable and shows the parser's own message if one is not;
 * the tests of bad lines call TryParse themselves. The last test goes one stage further, to
 * ScriptPlayer.Check, which looks at steps already read and refuses those that the kind of run
 * cannot play.
 */
using System.Numerics;
using App.Scripting;
using Engine;

namespace App.Tests.Scripting;

public sealed class ScriptParserTests
{
    /// <summary>
    /// For text that must be readable: a failure shows the parser's message, which names the line.
    /// </summary>
    private static List<ScriptStep> Parse(string text)
    {
        Assert.True(ScriptParser.TryParse(text, out var steps, out var error), error);
        return steps;
    }

    [Fact]
    public void Every_step_reads_with_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        var steps = Parse("""
            # a whole journey
            wait 1.5
            frames 3   # a comment after a step

            tap 100 200
            tap "YES, I AGREE"
            drag Apple Pony.mouth 0.5
            drag 1 2 3 4 0
            press Apple
            move 640 360 2
            release
            key Escape
            key f12
            key q
            key Backspace 16
            type Sunny Day # the name
            type "  # kept  "
            screenshot "/tmp/a shot.png"
            dump out#1.json
            expect-scene HomeScene
            wait-for "Close ad" 200
            wait-for Play
            """);
        Assert.Equal(20, steps.Count);
        Assert.Equal((2, StepKind.Wait, 1.5f), (steps[0].Line, steps[0].Kind, steps[0].Seconds));
        Assert.Equal(3, steps[1].Count);
        Assert.Equal(ScriptPoint.At(100, 200), steps[2].From);
        Assert.Equal(ScriptPoint.Named("YES, I AGREE"), steps[3].From);
        Assert.Equal((ScriptPoint.Named("Apple"), ScriptPoint.Named("Pony.mouth"), 0.5f), (steps[4].From, steps[4].To, steps[4].Seconds));
        // Five numbers in a row are read as two points and the seconds, so 3 4 is where the drag
        // ends.
        Assert.Equal(new Vector2(3, 4), steps[5].To!.Pixel);
        Assert.Equal(StepKind.Release, steps[8].Kind);
        // Key names are read without regard to case: f12 and q were written small.
        Assert.Equal([Key.Escape, Key.F12, Key.Q], steps.Skip(9).Take(3).Select(s => s.Key));
        // A key without a number is pressed once.
        Assert.Equal((1, Key.Backspace, 16), (steps[11].Count, steps[12].Key, steps[12].Count));
        // Text without quotes runs to the end of the line, less the comment and the blanks before
        // it.
        Assert.Equal("Sunny Day", steps[13].Text);
        // Quotes keep the blanks at both ends, and a # between them is text.
        Assert.Equal("  # kept  ", steps[14].Text);
        Assert.Equal("/tmp/a shot.png", steps[15].Text);
        // A # inside a word does not start a comment, so file names may contain one.
        Assert.Equal("out#1.json", steps[16].Text);
        Assert.Equal((20, "HomeScene"), (steps[17].Line, steps[17].Text));
        Assert.Equal((StepKind.WaitFor, "Close ad", 200f), (steps[18].Kind, steps[18].Text, steps[18].Seconds));
        // Without seconds of its own, wait-for takes the parser's default.
        Assert.Equal(ScriptParser.WaitForSeconds, steps[19].Seconds);
    }

    /// <summary>
    /// The expected text is only the start of the message, so some cases leave out its end. NaN has
    /// a case of its own because .NET reads it as a number, and a check for values below zero lets
    /// it through. A negative point is refused here already, while one beyond the right edge, such
    /// as 1300 10, is refused only when the step is played.
    /// </summary>
    [Theory]
    [InlineData("fly 1 2", "line 1: there is no step \"fly\"")]
    [InlineData("wait", "line 1: wait needs S (seconds)")]
    [InlineData("wait soon", "line 1: wait needs a number of seconds (0 or more), not \"soon\"")]
    [InlineData("wait -1", "line 1: wait needs a number of seconds (0 or more), not \"-1\"")]
    [InlineData("wait NaN", "line 1: wait needs a number of seconds")]
    [InlineData("frames 0", "line 1: frames needs a whole number of frames above 0, not \"0\"")]
    [InlineData("frames 2.5", "line 1: frames needs a whole number of frames above 0")]
    [InlineData("tap 10", "line 1: tap needs two numbers for a point (X Y), or a NAME; \"10\" is alone")]
    [InlineData("tap 10 20 30", "line 1: tap takes no more than this: \"30\" is one word too many")]
    [InlineData("tap -5 20", "line 1: (-5, 20) is outside the window")]
    [InlineData("tap 1e5x 3", "line 1: \"1e5x\" is not a number; quote it if it is a name")]
    [InlineData("tap", "line 1: tap needs a point: X Y or a NAME")]
    [InlineData("drag Apple Pony", "line 1: drag needs S (seconds)")]
    [InlineData("move Apple", "line 1: move needs S (seconds)")]
    [InlineData("release now", "line 1: release takes no more than this")]
    [InlineData("key Hyper", "line 1: there is no key \"Hyper\"")]
    [InlineData("key 12", "line 1: there is no key \"12\"")]
    [InlineData("key A 0", "line 1: key needs a whole number of times above 0, not \"0\"")]
    [InlineData("type", "line 1: type needs the text to type")]
    [InlineData("type \"open", "line 1: a quote is not closed")]
    [InlineData("type \"a\" b", "line 1: nothing may follow the quoted text")]
    [InlineData("tap \"a\"b", "line 1: a closing quote must be followed by a blank")]
    [InlineData("dump", "line 1: dump needs FILE")]
    [InlineData("expect-scene", "line 1: expect-scene needs NAME")]
    [InlineData("wait-for", "line 1: wait-for needs NAME")]
    [InlineData("wait-for Play soon", "line 1: wait-for needs a number of seconds (0 or more), not \"soon\"")]
    public void A_line_that_cannot_be_read_names_its_line_and_the_reason(string line, string expected)
    {
        Assert.False(ScriptParser.TryParse(line, out _, out var error));
        Assert.StartsWith(expected, error);
        // Messages must stay on one line, as the program prints each failure as a single line.
        Assert.DoesNotContain("\n", error);
    }

    [Fact]
    public void The_first_bad_line_is_reported_by_its_own_number_counting_comments_and_blanks()
    {
        Assert.False(ScriptParser.TryParse("# start\r\nwait 1\r\n\r\ntap 10\r\nfly\r\n", out _, out var error));
        Assert.StartsWith("line 4: ", error);
    }

    [Fact]
    public void A_screenshot_step_is_refused_before_a_headless_run_and_allowed_in_the_window()
    {
        var steps = Parse("wait 1\nscreenshot a.png");
        // The text itself is read without error; only the check against the kind of run refuses
        // it, still naming the line.
        Assert.Equal("line 2: screenshot needs the window; a headless run draws nothing", ScriptPlayer.Check(steps, windowed: false));
        Assert.Null(ScriptPlayer.Check(steps, windowed: true));
    }
}
