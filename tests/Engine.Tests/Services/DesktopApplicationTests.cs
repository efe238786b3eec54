/*
 * Checks which links DesktopApplication.OpenUrl accepts: it returns whether a link is allowed and
 * logs one line for each refusal.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class DesktopApplicationTests
{
    [Theory]
    [InlineData("https://example.org/page", true)]
    [InlineData("http://example.org", true)]
    [InlineData("market://details?id=org.hoofhaven", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("", false)]
    public void Only_web_and_store_links_are_opened(string url, bool allowed)
    {
        var log = new MemoryLog();
        // With launching off, an allowed link still returns true but no browser is started.
        var app = new DesktopApplication(log, launchLinks: false);
        Assert.Equal(allowed, app.OpenUrl(url));
        Assert.Equal(allowed ? 0 : 1, log.Lines.Count);
    }
}
