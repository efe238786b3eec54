using System.Text.Json;
using Engine.Services;

namespace Engine.Raylib;

/// <summary>
/// Drawings that are drawn together, as an art folder's "sheets.json" declares them: each sheet names the pictures
/// it takes, as patterns over their names where "*" stands for any part of one folder or file name ("hair/*/baby/*").
/// The atlas puts a sheet's drawings on pages of their own, so that drawing them one after another keeps one texture
/// and one draw call (a pony's many parts). A picture belongs to the first sheet that takes it, the sheets of all the
/// art folders counted in their order; the rest go anywhere.
/// </summary>
internal sealed class ArtSheets
{
    public const string FileName = "sheets.json";

    private readonly List<(string Name, IReadOnlyList<string> Pictures)> sheets = new();

    public int Count => sheets.Count;

    /// <summary>Takes another folder's sheets after these.</summary>
    public void Append(ArtSheets more) => sheets.AddRange(more.sheets);

    /// <summary>The sheets of an art folder; none when it has no declaration, one log line when it cannot be read.</summary>
    public static ArtSheets Read(string root, ILog log)
    {
        var result = new ArtSheets();
        var file = Path.Combine(root, FileName);
        if (!File.Exists(file)) return result;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
            foreach (var sheet in doc.RootElement.GetProperty("sheets").EnumerateArray())
            {
                var name = sheet.GetProperty("name").GetString() ?? "";
                var patterns = sheet.GetProperty("pictures").EnumerateArray()
                    .Select(p => p.GetString() ?? throw new InvalidDataException($"sheet \"{name}\" names a picture that is no text")).ToList();
                result.sheets.Add((name, patterns));
            }
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or KeyNotFoundException or InvalidOperationException
                                       or IOException or UnauthorizedAccessException)
        {
            result.sheets.Clear();
            log.Write(LogLevel.Warning, $"The sheets of {file} could not be read ({e.Message}); the drawings are packed anyhow.");
        }
        return result;
    }

    /// <summary>The index of the first sheet that takes a picture, by its name; -1 when none does.</summary>
    public int SheetOf(string name)
    {
        for (var i = 0; i < sheets.Count; i++)
            foreach (var pattern in sheets[i].Pictures)
                if (ArtTwins.Matches(pattern, name)) return i;
        return -1;
    }
}
