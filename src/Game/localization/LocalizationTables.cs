using System.Reflection;
using System.Text.Json;

namespace Game.Localization;

/// <summary>The game's text tables, one JSON object of key → text per language, built into the game library.</summary>
public static class LocalizationTables
{
    private const string Prefix = "Game.locales.";

    /// <summary>Every table in the library by language code, in code order ("en" first).</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> Load()
    {
        var assembly = typeof(LocalizationTables).Assembly;
        var tables = new SortedDictionary<string, IReadOnlyDictionary<string, string>>(StringComparer.Ordinal);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(Prefix, StringComparison.Ordinal) || !name.EndsWith(".json", StringComparison.Ordinal)) continue;
            var code = name[Prefix.Length..^".json".Length];
            using var stream = assembly.GetManifestResourceStream(name)!;
            tables[code] = JsonSerializer.Deserialize<Dictionary<string, string>>(stream)
                           ?? new Dictionary<string, string>();
        }
        return tables;
    }
}
