/*
 * Checks the rectangles that GDPR.Layout gives the consent screen: exact numbers for one portrait
 * size, then relations such as order and overlap for the sizes in Windows. The last test lays the
 * flowed texts out with TextLayout and a glyph measurer, to show that they fit their boxes and
 * wrap only when a line is full. xUnit builds and disposes an instance per test case, so measurers
 * are not shared.
 */
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Ads;
using Game.Tests.UI;

namespace Game.Tests.Ads;

public sealed class GdprLayoutTests : IDisposable
{
    private readonly GlyphMeasurer measurer = new();

    public void Dispose() => measurer.Dispose();

    // Landscape and square windows, from small to ultra-wide.
    public static TheoryData<int, int> Windows => new() { { 1280, 720 }, { 1920, 1080 }, { 1024, 768 }, { 2560, 1080 }, { 800, 800 } };

    [Fact]
    public void A_portrait_screen_puts_the_column_and_buttons_where_they_belong()
    {
        var r = GDPR.Layout(1080, 1920);
        // The header takes a sixth of the height: 1920 / 6 = 320.
        Assert.Equal((0f, 0f, 1080f, 320f), (r.Header.X, r.Header.Y, r.Header.Width, r.Header.Height));
        // The column is the middle third of the width: 1080 / 3 = 360 for both its left edge and
        // its width.
        foreach (var e in new[] { r.Main, r.Additional, r.Agree, r.Decline, r.Additional1 })
            Assert.Equal((360f, 360f), (e.X, e.Width));
        // Both buttons are 128 tall, and Decline's box starts 12 above the end of Agree's, so the
        // landscape rule against overlap does not hold for this screen.
        Assert.Equal((1330f, 1458f), (r.Agree.Y, r.Agree.Y + r.Agree.Height));
        Assert.Equal((1446f, 1574f), (r.Decline.Y, r.Decline.Y + r.Decline.Height));
        Assert.Equal(402f, r.Main.Y); // H/4 − 78
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_landscape_window_shows_every_text_below_the_header_and_nothing_overlaps(int w, int h)
    {
        var r = GDPR.Layout(w, h);
        // Integer division: a height of 800 gives a header of 133, not 133.33.
        Assert.Equal(new Rect(0, 0, w, h / 6), r.Header);
        var body = new[] { r.Main, r.Additional, r.Agree, r.Decline, r.Additional1 };
        foreach (var e in body)
        {
            // Y grows downward, so YMax is a box's lower edge.
            Assert.True(e.Y >= r.Header.YMax, $"{e} starts inside the header band");
            Assert.True(e.X >= 0 && e.XMax <= w && e.YMax <= h, $"{e} leaves the {w}x{h} window");
        }
        for (var i = 0; i < body.Length; i++)
            for (var j = i + 1; j < body.Length; j++)
                Assert.False(ScreenRects.Overlap(body[i], body[j]), $"{body[i]} and {body[j]} overlap");
        // Read in order: the question, then the buttons, agree first, then the note under them.
        Assert.True(r.Additional.YMax <= r.Agree.Y && r.Agree.YMax <= r.Decline.Y && r.Decline.YMax <= r.Additional1.Y);
        // The long text has room for its eleven lines at the font size of h / 40.
        Assert.True(r.Main.Height >= GDPR.MainText.Split('\n').Length * (h / 40));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void In_a_window_each_text_wraps_at_its_column_and_fits_its_box(int w, int h)
    {
        var r = GDPR.Layout(w, h);
        Assert.StartsWith("Hoofhaven personalizes your advertising", GDPR.Flowed("Hoofhaven" + GDPR.MainText));
        foreach (var (text, box) in new[] { ("Hoofhaven" + GDPR.MainText, r.Main), (GDPR.AdditionalText, r.Additional), (GDPR.AdditionalText1, r.Additional1) })
        {
            var shown = GDPR.Flowed(text);
            // With no hard breaks left, each line end examined below comes from wrapping.
            Assert.DoesNotContain('\n', shown);
            // Also integer division: 768 / 40 gives size 19.
            var size = h / 40;
            var lines = TextLayout.Layout(RichText.Parse(shown, Color.Black), Font.Default, size, 1f, true,
                new Rect(0, 0, box.Width, box.Height), TextAnchor.UpperLeft, measurer);
            Assert.True(lines.Count * measurer.LineHeight(Font.Default, size) <= box.Height,
                $"{lines.Count} lines of \"{shown[..20]}…\" overflow their {box.Height} px box");
            // A line ends only where the next word would not have fitted on it.
            for (var i = 0; i + 1 < lines.Count; i++)
            {
                // A line may be split into several spans, so they are joined before its first word
                // is cut out.
                var next = string.Concat(lines[i + 1].Spans.Select(x => x.Text)).TrimStart().Split(' ')[0];
                var room = box.Width - lines[i].Width;
                // The word is measured with a leading space, because that is what it would add to
                // the line above.
                Assert.True(measurer.Measure(" " + next, Font.Default, false, size) > room,
                    $"line {i + 1} of \"{shown[..20]}…\" ends early: \"{next}\" would fit in its {room:0} px left");
            }
        }
    }
}
