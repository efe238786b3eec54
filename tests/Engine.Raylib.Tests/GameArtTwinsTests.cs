using System.Globalization;
using System.Text.RegularExpressions;
using Engine.Rendering;
using Engine.Services;
using Testing;

namespace Engine.Raylib.Tests;

/// <summary>
/// The game's own twins: the creation stage shows the baby about three times as large as the home does, so its
/// pictures, its manes', the face's and the diapers' have fine-line twins ("fine/" + name) with a third of each
/// stroke, and no other picture has one.
/// </summary>
public class GameArtTwinsTests
{
    private static string ArtFolder() => SourceFolders.GameArt();

    private static readonly Regex Baby = new(@"^(ponies/baby/[^/]+|hair/[^/]+/baby/[^/]+|face/[^/]+|items/diaper[^/]*)$");

    private static List<float> Strokes(string svg) =>
        Regex.Matches(svg, "stroke-width=\"([0-9.]+)\"").Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    private static bool HasLines(string svg) => Regex.IsMatch(svg, "stroke=\"(?!none\")[^\"]+\"");

    [Fact]
    public void Every_baby_picture_with_lines_has_a_twin_framed_alike_with_a_third_of_each_stroke_and_no_other_picture_has_one()
    {
        var art = ArtFolder();
        var log = new MemoryLog();
        var library = SpriteLibrary.Of(new World());
        new ArtPipeline(new TextureCache(), log, cacheFolder: null).Load([art], library);
        Assert.Empty(log.Lines);
        var twins = 0;
        foreach (var file in Directory.EnumerateFiles(art, "*.svg", SearchOption.AllDirectories))
        {
            var name = Path.GetRelativePath(art, file)[..^".svg".Length].Replace('\\', '/');
            var text = File.ReadAllText(file);
            var hasTwin = library.TryGet("fine/" + name, out var twin);
            if (!Baby.IsMatch(name) || !HasLines(text))
            {
                Assert.False(hasTwin, $"{name} has a fine twin");
                continue;
            }
            Assert.True(hasTwin, $"{name} has lines but no fine twin");
            twins++;
            Assert.True(library.TryGet(name, out var picture));
            Assert.False(twin.IsPlaceholder);
            Assert.Equal((picture.Width, picture.Height, picture.Pivot, picture.PixelsPerUnit), (twin.Width, twin.Height, twin.Pivot, twin.PixelsPerUnit));
            var strokes = Strokes(text);
            var fine = Strokes(StrokeScaling.ApplyToText(text, 1f / 3f)!);
            // The root's default width comes first when the drawing sets none of its own.
            if (fine.Count == strokes.Count + 1) fine.RemoveAt(0);
            Assert.Equal(strokes.Count, fine.Count);
            for (var i = 0; i < strokes.Count; i++) Assert.Equal(strokes[i] / 3f, fine[i], 0.01f);
        }
        Assert.True(library.TryGet("fine/ponies/baby/torso_outline", out _));
        Assert.True(library.TryGet("fine/items/diaper", out _));
        Assert.True(library.TryGet("fine/hair/curly/baby/mane_front_outline", out _));
        Assert.True(twins > 0);
    }
}
