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
}
