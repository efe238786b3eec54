/*
 * Checks the steps text goes through before it is drawn: tags parsed into spans, the coin mark put
 * in, and spans laid out in lines. Layout takes its sizes from an ITextMeasurer, so the tests pass
 * in Mono, whose round widths let every position be worked out by hand.
 */
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>Every character 10 units wide at any size; lines 20 apart.</summary>
    private sealed class Mono : ITextMeasurer
    {
        /// <summary>
        /// Font, weight and size are ignored, so a line's width is its character count times ten:
        /// "aaa bbb" is 70.
        /// </summary>
        public float Measure(string text, Font font, bool bold, float size) => text.Length * 10f;
        public float LineHeight(Font font, float size) => 20f;
    }

    public static TheoryData<string, string[]> RichCases() => new()
    {
        { "plain", ["plain|n|#ffffff"] },
        { "a <b>bold</b> word", ["a |n|#ffffff", "bold|b|#ffffff", " word|n|#ffffff"] },
        { "<color=#ff0000>red <b>both</b></color>", ["red |n|#ff0000", "both|b|#ff0000"] },
        { "<color=red>x</color>", ["x|n|#ff0000"] },
        { "1 < 2 <i>", ["1 < 2 <i>|n|#ffffff"] },
        { "<color=#zzzzzz>x", ["<color=#zzzzzz>x|n|#ffffff"] },
    };

    [Theory]
    [MemberData(nameof(RichCases))]
    public void Rich_text_splits_into_bold_and_coloured_spans_and_keeps_unknown_tags(string text, string[] expected)
    {
        var spans = RichText.Parse(text, Color.White);
        Assert.Equal(expected, spans.Select(s => $"{s.Text}|{(s.Bold ? "b" : "n")}|{Hex(s.Color)}"));
    }

    /// <summary>
    /// The cast cuts off rather than rounds, so 0.5 would give 7f; the colours tested have only
    /// channels of 0 and 1, which come out exactly.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)(c.R * 255):x2}{(int)(c.G * 255):x2}{(int)(c.B * 255):x2}";

    [Theory]
    [InlineData("25@", "25\uE000")]
    [InlineData("Price: 120 @", "Price: 120 \uE000")]
    [InlineData("mail@home", "mail@home")]
    [InlineData("@5", "@5")]
    public void Only_an_at_sign_after_a_number_becomes_the_coin_mark(string text, string expected) =>
        Assert.Equal(expected, CoinMark.Mark(text));

    /// <summary>
    /// In an area 80 wide the full text needs 100 and wraps. Centred, the lines start at (80 − 70)
    /// / 2 = 5 and (80 − 20) / 2 = 30. Tops count up from the bottom: two lines take 40, so the
    /// first top is 100, 70 or 40.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, true, new[] { "aaa bbb", "cc" }, new[] { 0f, 0f }, 100f)]
    [InlineData(TextAnchor.MiddleCenter, true, new[] { "aaa bbb", "cc" }, new[] { 5f, 30f }, 70f)]
    [InlineData(TextAnchor.LowerRight, true, new[] { "aaa bbb", "cc" }, new[] { 10f, 60f }, 40f)]
    [InlineData(TextAnchor.UpperLeft, false, new[] { "aaa bbb cc" }, new[] { 0f }, 100f)]
    public void Layout_wraps_at_spaces_and_places_lines_by_alignment(TextAnchor anchor, bool wrap, string[] lines, float[] xs, float firstTop)
    {
        var spans = RichText.Parse("aaa bbb cc", Color.White);
        var laid = TextLayout.Layout(spans, Font.Default, 14, 1f, wrap, new Rect(0, 0, 80, 100), anchor, new Mono());
        Assert.Equal(lines, laid.Select(l => string.Concat(l.Spans.Select(s => s.Text))));
        Assert.Equal(xs, laid.Select(l => l.X));
        Assert.Equal(firstTop, laid[0].Top);
    }

    [Fact]
    public void Layout_keeps_hard_breaks_and_lets_a_long_word_overflow()
    {
        // The area holds six characters. The twelve-letter word gets a line of its own, uncut, and
        // the x after it still wraps.
        var spans = RichText.Parse("ab\nverylongword x", Color.White);
        var laid = TextLayout.Layout(spans, Font.Default, 14, 1f, true, new Rect(0, 0, 60, 100), TextAnchor.UpperLeft, new Mono());
        Assert.Equal(["ab", "verylongword", "x"], laid.Select(l => string.Concat(l.Spans.Select(s => s.Text))));
    }
}
