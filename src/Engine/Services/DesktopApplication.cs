/*
 * Records quit requests and opens links in the user's own handler. OpenUrl passes a link through
 * IsAllowed, notes it in OpenedUrls and only then starts a process. Quit just raises a flag for
 * others to read.
 */
using System.Diagnostics;

namespace Engine.Services;

/// <summary>
/// The desktop application: links go to xdg-open as one argument (never through a shell), and only
/// http, https and store ("market") links are opened.
/// </summary>
public sealed class DesktopApplication : IApplication
{
    private static readonly string[] AllowedSchemes = ["http", "https", "market"];
    private readonly ILog log;
    private readonly bool launchLinks;

    public DesktopApplication(ILog log, string productName = "Hoofhaven", bool launchLinks = true)
    {
        this.log = log;
        this.launchLinks = launchLinks;
        ProductName = productName;
    }

    public string ProductName { get; }
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();

    public void Quit() => QuitRequested = true;

    public bool OpenUrl(string url)
    {
        if (!IsAllowed(url))
        {
            log.Write(LogLevel.Warning, $"Refused to open the link \"{url}\": only http, https and market links are opened.");
            return false;
        }
        // Noted before the launch, so links whose launch is switched off or fails are listed too.
        OpenedUrls.Add(url);
        if (!launchLinks) return true;
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            start.ArgumentList.Add(url);
            using var process = Process.Start(start);
            // True means the process started; its exit code is not awaited.
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            // A missing xdg-open ends here as a Win32Exception, giving false instead of a crash.
            log.Write(LogLevel.Warning, $"Could not open the link \"{url}\": {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// A relative link fails to parse and "mailto:x" fails on its scheme. Control characters are
    /// sought in the raw text, since parsing trims a trailing line break.
    /// </summary>
    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase)
        && !url.Any(char.IsControl);
}
