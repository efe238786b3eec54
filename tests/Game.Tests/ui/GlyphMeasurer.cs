using System.Diagnostics;
using Engine.UI;
using SkiaSharp;

namespace Game.Tests.UI;

/// <summary>
/// Measures text with the real glyphs of the font files the game draws with (found as the game finds them), so
/// a headless test can tell whether a caption fits its box.
/// </summary>
internal sealed class GlyphMeasurer : ITextMeasurer, IDisposable
{
    private readonly Dictionary<bool, SKTypeface> faces = new();

    public float Measure(string text, Font font, bool bold, float size)
    {
        // The game's fonts are loaded so that the size is the glyphs' full height, ascent to descent, not the em.
        var face = Face(font.Bold || bold);
        using var probe = new SKFont(face, 100f);
        var height = (probe.Metrics.Descent - probe.Metrics.Ascent) / 100f;
        using var f = new SKFont(face, size / height);
        // The coin mark is drawn as a coin about as wide as a digit.
        return f.MeasureText(text.Replace(CoinMark.Glyph, '0'));
    }

    public float LineHeight(Font font, float size) => size * 1.17f;

    private SKTypeface Face(bool bold)
    {
        if (faces.TryGetValue(bold, out var face)) return face;
        var file = Match(bold ? "DejaVu Sans:bold" : "DejaVu Sans:style=Book");
        face = SKTypeface.FromFile(file) ?? throw new InvalidOperationException("cannot read " + file);
        faces[bold] = face;
        return face;
    }

    private static string Match(string pattern)
    {
        using var p = Process.Start(new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern]) { RedirectStandardOutput = true })!;
        var file = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        Assert.True(File.Exists(file), $"no font file for {pattern}");
        return file;
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) f.Dispose();
    }
}
