using System.Diagnostics;
using Engine.Services;
using Engine.UI;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineFont = Engine.UI.Font;
using RlFont = Raylib_cs.Font;

namespace Engine.Raylib;

/// <summary>
/// Fonts found through fontconfig and loaded once per pixel size, with the Latin, Latin-1 and Cyrillic
/// code points and the symbols the texts use (raylib loads ASCII only unless told). Without the file,
/// raylib's own font stands in, with one log line.
/// </summary>
internal sealed class FontCache
{
    private static readonly int[] CodePoints = BuildCodePoints();
    private readonly Dictionary<EngineFont, string?> files = new();
    private readonly Dictionary<(string, int), RlFont> loaded = new();
    private readonly ILog log;
    private Task<(EngineFont Font, string? File)[]>? finding;

    public FontCache(ILog log) => this.log = log;

    /// <summary>
    /// Starts finding the files of fonts on another thread (asking fontconfig starts a process, about 20 ms a
    /// font), so that they are known by the time the first frame draws its first text.
    /// </summary>
    public void FindAhead(params EngineFont[] fonts)
    {
        if (finding != null) return;
        finding = Task.Run(() => fonts.Select(f => (f, Lookup(f))).ToArray());
    }

    /// <summary>The font at a pixel size (sizes are whole pixels so each is rendered crisp).</summary>
    public RlFont Get(EngineFont font, float pixelSize)
    {
        var size = Math.Clamp((int)MathF.Round(pixelSize), 4, 256);
        var file = FileOf(font);
        if (file == null) return GetFontDefault();
        if (loaded.TryGetValue((file, size), out var f)) return f;
        f = LoadFontEx(file, size, CodePoints, CodePoints.Length);
        if (f.Texture.Id == 0)
        {
            log.Write(LogLevel.Warning, $"Font file {file} could not be loaded; using the built-in font.");
            files[font] = null;
            return GetFontDefault();
        }
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        loaded[(file, size)] = f;
        return f;
    }

    private string? FileOf(EngineFont font)
    {
        if (files.TryGetValue(font, out var file)) return file;
        if (finding != null)
        {
            // What was found ahead is taken once; a font not found there is looked for again, and its absence told.
            foreach (var (f, found) in finding.GetAwaiter().GetResult())
                if (found != null) files.TryAdd(f, found);
            finding = null;
            if (files.TryGetValue(font, out file)) return file;
        }
        return Known(font, Lookup(font));
    }

    private string? Known(EngineFont font, string? file)
    {
        if (file == null) log.Write(LogLevel.Warning, $"No font file found for \"{font}\"; using the built-in font.");
        files[font] = file;
        return file;
    }

    private static string? Lookup(EngineFont font)
    {
        var file = Match(font.Bold ? font.Family + ":bold" : font.Family + ":style=Book");
        if (file == null || !file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase))
            file = Match(font.Bold ? font.Family + ":bold" : font.Family);
        return file;
    }

    private static string? Match(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p == null) return null;
            var output = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            return p.ExitCode == 0 && File.Exists(output) ? output : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }

    public void Unload()
    {
        foreach (var f in loaded.Values) UnloadFont(f);
        loaded.Clear();
    }

    private static int[] BuildCodePoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        // Latin-1 Supplement, Latin Extended-A and the whole Cyrillic block: a player's name may use any of them.
        for (var c = 0xA0; c < 0x180; c++) list.Add(c);
        // The Cyrillic combining marks (U+0483 to U+0489) are left out: no text uses them, and raylib cannot
        // fit their wide pictures into a glyph.
        for (var c = 0x400; c < 0x500; c++)
            if (c is < 0x483 or > 0x489) list.Add(c);
        list.AddRange([0x490, 0x491, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x20BD,
            0x2116, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2665, 0x2713, 0x00D7]);
        return list.Distinct().ToArray();
    }
}
