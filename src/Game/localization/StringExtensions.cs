using Engine;
using Engine.Services;

namespace Game.Localization;

/// <summary>Text lookups for keys.</summary>
public static class StringExtensions
{
    /// <summary>The text of the key in the current language; the key itself when there is no localisation service.</summary>
    public static string Localize(this string key) =>
        World.CurrentOrNull?.Services.Get<ILocalization>()?.Get(key) ?? key;
}
