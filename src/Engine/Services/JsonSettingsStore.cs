using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Services;

/// <summary>
/// Settings in a JSON file ({"ints": {...}, "floats": {...}, "strings": {...}}). Saving replaces the file through
/// a temporary one, flushed and renamed, so a crash never leaves half a file. A damaged file (or one over
/// 1 MiB, which no settings reach) means defaults and one log line; single values that could never be written
/// back (numbers JSON cannot hold, overlong or broken texts) are dropped with one log line, and saving skips
/// them too, so a setting can never stop the settings from being saved.
/// </summary>
public sealed class JsonSettingsStore : MemorySettingsStore
{
    public const int MaxFileSize = 1024 * 1024;

    /// <summary>Language codes and the like are short; a text this long is junk.</summary>
    public const int MaxStringLength = 4096;

    private const int NamedInLog = 5;

    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly string path;
    private readonly ILog log;

    public JsonSettingsStore(string path, ILog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public string FilePath => path;

    private void Load()
    {
        if (DiskFile.KindOf(path) == DiskEntry.Missing) return;
        var dropped = new List<string>();
        try
        {
            var root = JsonNode.Parse(DiskFile.ReadAll(path, MaxFileSize)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in Section(root, "ints")) Values[key] = node!.GetValue<int>();
            foreach (var (key, node) in Section(root, "floats"))
            {
                var value = node!.GetValue<float>();
                if (float.IsFinite(value)) Values[key] = value;
                else dropped.Add("floats." + key);
            }
            foreach (var (key, node) in Section(root, "strings"))
            {
                if (TryReadText(node!, out var text)) Values[key] = text;
                else dropped.Add("strings." + key);
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException
                                      or UnauthorizedAccessException or NullReferenceException)
        {
            Values.Clear();
            log.Write(LogLevel.Warning, $"The settings file {path} is damaged ({e.Message}); using the default settings.");
            return;
        }
        if (dropped.Count > 0)
            log.Write(LogLevel.Warning, $"The settings file {path} holds values that cannot be kept ({Names(dropped)}); they are dropped.");
    }

    private static bool TryReadText(JsonNode node, out string text)
    {
        text = "";
        try
        {
            text = node.GetValue<string>();
        }
        catch (InvalidOperationException) when (node.GetValueKind() == JsonValueKind.String)
        {
            return false; // half of a surrogate pair: no text can hold it
        }
        return Storable(text);
    }

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] as JsonObject ?? new JsonObject();

    /// <summary>Whether a text can be written to the file and read back as it is.</summary>
    public static bool Storable(string text)
    {
        if (text.Length > MaxStringLength) return false;
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return false;
        }
        return true;
    }

    public override void Save()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        var skipped = new List<string>();
        foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f when float.IsFinite(f): floats[key] = f; break;
                case string s when Storable(s): strings[key] = s; break;
                default: skipped.Add(key); break;
            }
        }
        if (skipped.Count > 0)
            log.Write(LogLevel.Warning, $"Settings that cannot be stored are left out of {path}: {Names(skipped)}.");
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        try
        {
            DiskFile.Replace(path, JsonSerializer.SerializeToUtf8Bytes(root, Indented));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException
                                      or NotSupportedException)
        {
            log.Write(LogLevel.Error, $"Cannot save the settings to {path}: {e.Message}");
        }
    }

    private static string Names(List<string> names) =>
        string.Join(", ", names.Take(NamedInLog)) + (names.Count > NamedInLog ? $" and {names.Count - NamedInLog} more" : "");
}
