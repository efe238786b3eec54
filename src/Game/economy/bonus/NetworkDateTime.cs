using System.Globalization;
using System.Net;
using Engine;
using Engine.Services;

namespace Game.Economy.Bonus;

/// <summary>
/// The only clock of the gift box and the daily bonus: the "date" header of a web server's answer, so that
/// turning the computer's clock forward gains nothing. The server is the setting "time_server".
/// </summary>
public static class NetworkDateTime
{
    public const string TimeServerKey = "time_server";
    public const string DefaultTimeServer = "https://example.com/";
    public const string DatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

    /// <summary>A request with no answer after this long counts as failed.</summary>
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>Starts one GET to the time server; the frame polls the answer instead of waiting for it.</summary>
    public static NetworkTimeRequest GetNistDateTime(World world)
    {
        var web = world.Services.Get<IWebRequests>();
        if (web == null) return NetworkTimeRequest.Failed("no web requests here");
        try
        {
            return new NetworkTimeRequest(web.GetResponseHeaderAsync(TimeServer(world.Services), "date", Timeout));
        }
        catch (Exception e)
        {
            return NetworkTimeRequest.Failed(e.Message);
        }
    }

    public static bool NetworkReachable(World world) => world.Services.Network.Reachability != NetworkReachability.NotReachable;

    /// <summary>The header's universal time, given in the local time zone.</summary>
    public static bool TryParseDateHeader(string header, out DateTime time)
    {
        if (DateTime.TryParseExact(header, DatePattern, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var utc))
        {
            time = utc.ToLocalTime();
            return true;
        }
        time = default;
        return false;
    }

    /// <summary>A stored date-time as the game writes it: the running culture's default text.</summary>
    public static string ToText(DateTime time) => time.ToString(CultureInfo.CurrentCulture);

    /// <summary>Reads a stored date-time; false for an empty or damaged text.</summary>
    public static bool TryParseText(string? text, out DateTime time)
    {
        time = default;
        return !string.IsNullOrEmpty(text) && DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.None, out time);
    }

    /// <summary>
    /// The time server from the settings: an https address, or http on this machine only (so the answer cannot
    /// be forged on the way). Anything else is refused with one log line and the default is used.
    /// </summary>
    public static Uri TimeServer(ServiceRegistry services)
    {
        var text = services.Settings.GetString(TimeServerKey, DefaultTimeServer);
        if (text.Length == 0 || text == DefaultTimeServer) return new Uri(DefaultTimeServer);
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && IsLoopback(uri))))
            return uri;
        if (refused != text)
        {
            refused = text;
            services.Log.Write(LogLevel.Warning, $"The time server \"{text}\" is not an https address; using {DefaultTimeServer}");
        }
        return new Uri(DefaultTimeServer);
    }

    [ThreadStatic] private static string? refused;

    private static bool IsLoopback(Uri uri) =>
        uri.IsLoopback || (IPAddress.TryParse(uri.Host.Trim('[', ']'), out var address) && IPAddress.IsLoopback(address));
}
