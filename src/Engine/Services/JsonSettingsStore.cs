using System.Text.Json;
using System.Text.Json.Nodes;

namespace Engine.Services;

/// <summary>
/// Settings in a JSON file ({"ints": {...}, "floats": {...}, "strings": {...}}). Saving writes a temporary file
/// and renames it over the old one, so a crash never leaves half a file. A damaged file means defaults and one
/// log line.
/// </summary>
public sealed class JsonSettingsStore : MemorySettingsStore
{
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
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the top level is not an object");
            foreach (var (key, node) in Section(root, "ints")) Values[key] = node!.GetValue<int>();
            foreach (var (key, node) in Section(root, "floats")) Values[key] = node!.GetValue<float>();
            foreach (var (key, node) in Section(root, "strings")) Values[key] = node!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or ArgumentException or IOException
                                      or UnauthorizedAccessException or NullReferenceException)
        {
            Values.Clear();
            log.Write(LogLevel.Warning, $"The settings file {path} is damaged ({e.Message}); using the default settings.");
        }
    }

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] as JsonObject ?? new JsonObject();

    public override void Save()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var (key, value) in Values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            switch (value)
            {
                case int i: ints[key] = i; break;
                case float f: floats[key] = f; break;
                case string s: strings[key] = s; break;
            }
        }
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temp = path + ".tmp";
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Error, $"Cannot save the settings to {path}: {e.Message}");
        }
    }
}
