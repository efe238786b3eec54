using Engine.Rendering;
using Game.Ads;

namespace Game.Tests.Ads;

public class GdprLayoutTests
{
    [Fact]
    public void A_portrait_screen_puts_the_column_and_buttons_where_they_belong()
    {
        var r = GDPR.Layout(1080, 1920);
        Assert.Equal((0f, 0f, 1080f, 320f), (r.Header.X, r.Header.Y, r.Header.Width, r.Header.Height));
        foreach (var e in new[] { r.Main, r.Additional, r.Agree, r.Decline, r.Additional1 })
            Assert.Equal((360f, 360f), (e.X, e.Width));
        Assert.Equal((1330f, 1458f), (r.Agree.Y, r.Agree.Y + r.Agree.Height));
        Assert.Equal((1446f, 1574f), (r.Decline.Y, r.Decline.Y + r.Decline.Height));
        Assert.Equal(402f, r.Main.Y); // H/4 − 78
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(800, 800)]
    public void A_landscape_window_shows_every_text_below_the_header_and_nothing_overlaps(int w, int h)
    {
        var r = GDPR.Layout(w, h);
        Assert.Equal(new Rect(0, 0, w, h / 6), r.Header);
        var body = new[] { r.Main, r.Additional, r.Agree, r.Decline, r.Additional1 };
        foreach (var e in body)
        {
            Assert.True(e.Y >= r.Header.YMax, $"{e} starts inside the header band");
            Assert.True(e.X >= 0 && e.XMax <= w && e.YMax <= h, $"{e} leaves the {w}x{h} window");
        }
        for (var i = 0; i < body.Length; i++)
            for (var j = i + 1; j < body.Length; j++)
                Assert.False(Overlap(body[i], body[j]), $"{body[i]} and {body[j]} overlap");
        // Read in order: the question, then the buttons, agree first, then the note under them.
        Assert.True(r.Additional.YMax <= r.Agree.Y && r.Agree.YMax <= r.Decline.Y && r.Decline.YMax <= r.Additional1.Y);
        // The long text has room for its eleven lines at the font size of h / 40.
        Assert.True(r.Main.Height >= GDPR.MainText.Split('\n').Length * (h / 40));
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
