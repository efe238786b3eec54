using Engine;
using Engine.Services;

namespace Game.Flow.Options;

/// <summary>
/// The web links the game opens: the game's store page and the follow link, settings with defaults. Only
/// http and https are opened; a "market:" link from an old settings file is turned into the game's web page.
/// </summary>
public static class Links
{
    public const string StoreLinkKey = "store_link";
    public const string FollowLinkKey = "follow_link";
    public const string ProjectPage = "https://hoofhaven.example/";
    public const string DefaultFollowLink = "https://hoofhaven.example/news";

    public static string StoreLink(ServiceRegistry services) => Safe(services, services.Settings.GetString(StoreLinkKey, ProjectPage), ProjectPage);

    public static string FollowLink(ServiceRegistry services) =>
        Safe(services, services.Settings.GetString(FollowLinkKey, DefaultFollowLink), DefaultFollowLink);

    /// <summary>Opens a link through the system, if it is a web address.</summary>
    public static bool Open(ServiceRegistry services, string link) => IsWeb(link) && services.Application.OpenUrl(link);

    private static string Safe(ServiceRegistry services, string link, string fallback)
    {
        if (IsWeb(link)) return link;
        if (link.StartsWith("market:", StringComparison.OrdinalIgnoreCase))
        {
            services.Log.Write(LogLevel.Info, $"The store link \"{link}\" is a phone store's; opening {ProjectPage} instead.");
            return ProjectPage;
        }
        services.Log.Write(LogLevel.Warning, $"The link \"{link}\" is not a web address; opening {fallback} instead.");
        return fallback;
    }

    private static bool IsWeb(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp);
}
