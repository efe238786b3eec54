using System.Reflection;
using System.Text.Json;
using Engine.Services;

namespace Game.Localization;

/// <summary>The game's text tables, one JSON object of key → text per language, built into the game library.</summary>
public static class LocalizationTables
{
    private const string Prefix = "Game.locales.";

    /// <summary>The language every damaged table falls back to.</summary>
    public const string Fallback = "en";

    /// <summary>Every table in the library by language code, in code order ("en" first).</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Load(ILog? log = null)
    {
        var assembly = typeof(LocalizationTables).Assembly;
        var files = new Dictionary<string, Func<Stream>>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var resource = name;
            files[name[Prefix.Length..^".json".Length]] = () => assembly.GetManifestResourceStream(resource)!;
        }
        return Read(files, log);
    }

    /// <summary>
    /// Reads the tables from their files by language code. A table that cannot be read as one object of texts
    /// shows English in its place, and says so in one log line; the language stays on offer.
    /// </summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Read(
        IReadOnlyDictionary<string, Func<Stream>> files, ILog? log = null)
    {
        var tables = new SortedDictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        var damaged = new List<string>();
        foreach (var (code, open) in files)
        {
            var table = TryRead(open);
            if (table != null) tables[code] = table;
            else damaged.Add(code);
        }
        var fallback = tables.TryGetValue(Fallback, out var english) ? english : new Dictionary<string, string>();
        foreach (var code in damaged)
        {
            tables[code] = fallback;
            log?.Write(LogLevel.Error, code == Fallback
                ? $"The text table \"{code}.json\" is damaged, so keys are shown in place of its texts."
                : $"The text table \"{code}.json\" is damaged, so English is shown instead.");
        }
        return tables;
    }

    private static Dictionary<string, string>? TryRead(Func<Stream> open)
    {
        try
        {
            using var stream = open();
            return JsonSerializer.Deserialize<Dictionary<string, string>>(stream);
        }
        catch (Exception e) when (e is JsonException or IOException or NotSupportedException)
        {
            return null;
        }
    }
}
