using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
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

    public sealed record Rule(string Prefix, float StrokeScale, Regex Pictures)
    {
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
                twins.rules.Add(new Rule(prefix, scale, Pattern(patterns)));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException or IOException or FormatException)
        {
            twins.rules.Clear();
            log.Write(LogLevel.Warning, $"The twins of {file} could not be read ({e.Message}); no twin is made.");
        }
        return twins;
    }

    /// <summary>The rules that pick a picture, by its name.</summary>
    public IEnumerable<Rule> For(string name) => rules.Where(r => r.Pictures.IsMatch(name));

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

    private static Regex Pattern(IEnumerable<string> patterns) =>
        new("^(?:" + string.Join('|', patterns.Select(p => Regex.Escape(p).Replace(@"\*", "[^/]*"))) + ")$",
            RegexOptions.CultureInvariant);
}
