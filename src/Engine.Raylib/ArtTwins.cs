using System.Globalization;
using System.Text.Json;
using Engine.Services;

namespace Engine.Raylib;

/// <summary>
/// Twins of drawings that the pipeline makes itself, as an art folder's "twins.json" declares them: each rule
/// names a prefix, a stroke scale and the pictures it applies to, as patterns over the pictures' names where "*"
/// stands for any part of one folder or file name ("hair/*/baby/*"). Each picture that a rule picks and that
/// draws lines gets a twin named prefix + its name, the same drawing with every line that many times as wide.
/// </summary>
internal sealed class ArtTwins
{
    public const string FileName = "twins.json";

    public sealed record Rule(string Prefix, float StrokeScale, IReadOnlyList<string> Pictures)
    {
        /// <summary>Whether one of the rule's patterns fits a picture's name.</summary>
        public bool Picks(string name) => Pictures.Any(p => Matches(p, name));

        /// <summary>Tells this rule's pixels from the picture's own and from another scale's in the cache.</summary>
        public string KeyOf(string sourceKey) =>
            ArtCache.KeyOf(System.Text.Encoding.UTF8.GetBytes(
                $"{sourceKey} strokes x{StrokeScale.ToString("R", CultureInfo.InvariantCulture)} v{StrokeScaling.Version}"));
    }

    private readonly List<Rule> rules = new();

    public IReadOnlyList<Rule> Rules => rules;

    /// <summary>The rules of an art folder; none when it has no declaration, one log line when it cannot be read.</summary>
    public static ArtTwins Read(string root, ILog log)
    {
        var twins = new ArtTwins();
        var file = Path.Combine(root, FileName);
        if (!File.Exists(file)) return twins;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var rule in doc.RootElement.GetProperty("twins").EnumerateArray())
            {
                var prefix = rule.GetProperty("prefix").GetString();
                if (string.IsNullOrEmpty(prefix) || !prefix.EndsWith('/')) throw new InvalidDataException($"the prefix \"{prefix}\" is no folder name");
                var scale = ParseScale(rule.GetProperty("strokeScale"));
                var patterns = rule.GetProperty("pictures").EnumerateArray().Select(p => p.GetString() ?? "").ToList();
                twins.rules.Add(new Rule(prefix, scale, patterns));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or FormatException
                                       or IOException or UnauthorizedAccessException)
        {
            twins.rules.Clear();
            log.Write(LogLevel.Warning, $"The twins of {file} could not be read ({e.Message}); no twin is made.");
        }
        return twins;
    }

    /// <summary>The rules that pick a picture, by its name.</summary>
    public IEnumerable<Rule> For(string name) => rules.Where(r => r.Picks(name));

    /// <summary>A number (0.5) or a fraction ("1/3"), above 0.</summary>
    private static float ParseScale(JsonElement value)
    {
        float scale;
        if (value.ValueKind == JsonValueKind.Number) scale = value.GetSingle();
        else
        {
            var parts = (value.GetString() ?? "").Split('/');
            if (parts.Length != 2 ||
                !float.TryParse(parts[0], CultureInfo.InvariantCulture, out var top) ||
                !float.TryParse(parts[1], CultureInfo.InvariantCulture, out var bottom) || bottom == 0)
                throw new InvalidDataException($"the stroke scale {value} is no number");
            scale = top / bottom;
        }
        if (!(scale > 0) || float.IsInfinity(scale)) throw new InvalidDataException($"the stroke scale {value} is not above 0");
        return scale;
    }

    /// <summary>
    /// Whether a name fits a pattern whose "*" stands for any run of characters other than "/". Matched by hand:
    /// building a regular expression costs more of the start-up than all the twins together.
    /// </summary>
    public static bool Matches(ReadOnlySpan<char> pattern, ReadOnlySpan<char> name)
    {
        var star = pattern.IndexOf('*');
        if (star < 0) return pattern.SequenceEqual(name);
        if (!name.StartsWith(pattern[..star])) return false;
        var rest = pattern[(star + 1)..];
        // The star takes 0, 1, 2 ... characters of the name, never a "/".
        for (var i = star; i <= name.Length; i++)
        {
            if (Matches(rest, name[i..])) return true;
            if (i < name.Length && name[i] == '/') return false;
        }
        return false;
    }
}
