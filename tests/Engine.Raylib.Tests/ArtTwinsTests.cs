/*
 * Checks the extra sprites, called twins, that ArtPipeline derives from drawings picked by a
 * declaration file in the art folder. The constructor writes that declaration and three drawings,
 * and Start runs a new pipeline over them with the shared cache. Thickness then measures a line in
 * the finished pages, so a twin is judged by its pixels and not by its SVG. Later starts within a
 * test see what earlier ones cached, and tests change a drawing or the declaration between them to
 * see what is made again.
 */
using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>
/// Twins the pipeline makes from the drawings an art folder's declaration picks: same box and pivot, lines
/// scaled, kept in the cache under a key of their own, and none for a picture not picked or without lines.
/// </summary>
public sealed class ArtTwinsTests : IDisposable
{
    /// <summary>
    /// Must equal the side of the pages the pipeline builds, since Uv fractions are turned into
    /// pixels with it.
    /// </summary>
    private const int Page = 2048;
    private readonly string root = Directory.CreateTempSubdirectory("hoofhaven-art-twins").FullName;
    private string Art => Path.Combine(root, "art");
    private string Cache => Path.Combine(root, "cache");

    public ArtTwinsTests()
    {
        Directory.CreateDirectory(Path.Combine(Art, "baby"));
        Directory.CreateDirectory(Path.Combine(Art, "adult"));
        // The quotes belong to the value: Declare puts its argument into the JSON as it stands, so
        // a fraction is passed as a JSON string and 0.5 as a number.
        Declare("\"1/3\"");
        File.WriteAllText(Path.Combine(Art, "baby", "line.svg"), Line(6));
        File.WriteAllText(Path.Combine(Art, "adult", "line.svg"), Line(6));
        // Picked by the pattern but filled without a stroke, so there is no line to scale.
        File.WriteAllText(Path.Combine(Art, "baby", "blob.svg"),
            """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="40" viewBox="0 0 40 40"><circle cx="20" cy="20" r="15" fill="#f66"/></svg>""");
    }

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>A horizontal line across a 60x30 box, as thick as asked.</summary>
    private static string Line(float width) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="60" height="30" viewBox="0 0 60 30" data-pivot-x="0.25" data-pivot-y="0.1" data-ppu="50"><path d="M5 15H55" stroke="#222" stroke-width="{width}"/></svg>""";

    /// <summary>
    /// Replaces the whole declaration, so a test may call it between two starts to change the
    /// scale.
    /// </summary>
    private void Declare(string scale) => File.WriteAllText(Path.Combine(Art, ArtTwins.FileName),
        $$"""{ "twins": [ { "prefix": "fine/", "strokeScale": {{scale}}, "pictures": ["baby/*"] } ] }""");

    /// <summary>One start: the drawings read and rasterised at scale 1.</summary>
    private (ArtPipeline Pipeline, SpriteLibrary Library, byte[][] Pages, Rendering.Texture2D[] Textures, MemoryLog Log) Start()
    {
        var log = new MemoryLog();
        var pipeline = new ArtPipeline(new TextureCache(), log, Cache);
        var library = SpriteLibrary.Of(new World());
        pipeline.Load([Art], library);
        var pages = pipeline.BuildPages(1f, out var textures);
        return (pipeline, library, pages, textures, log);
    }

    /// <summary>How many pixels of the sprite's middle column are mostly ink: the line's thickness.</summary>
    private static int Thickness((ArtPipeline, SpriteLibrary Library, byte[][] Pages, Rendering.Texture2D[] Textures, MemoryLog) start, string name)
    {
        Assert.True(start.Library.TryGet(name, out var sprite), $"{name} is not in the library");
        // Pages and textures run in parallel, so the position of the sprite's texture gives the
        // page its pixels are on.
        var page = start.Pages[Array.IndexOf(start.Textures, sprite.Texture)];
        // The middle of the 60-pixel box is x = 30, well inside the line that runs from 5 to 55,
        // so the round or cut ends do not matter.
        var x = (int)(sprite.Uv.X * Page) + (int)(sprite.Uv.Width * Page) / 2;
        var y0 = (int)(sprite.Uv.Y * Page);
        var count = 0;
        // Walks down the sprite's height and counts pixels whose fourth byte, alpha, is at least
        // 128, so faint edge pixels are left out.
        for (var y = y0; y < y0 + (int)(sprite.Uv.Height * Page); y++)
            if (page[(y * Page + x) * 4 + 3] >= 128) count++;
        return count;
    }

    [Fact]
    public void A_declared_picture_with_lines_gets_a_twin_of_its_size_and_pivot_with_lines_a_third_as_thick()
    {
        var start = Start();
        Assert.Empty(start.Log.Lines);
        Assert.True(start.Library.TryGet("baby/line", out var line));
        Assert.True(start.Library.TryGet("fine/baby/line", out var fine));
        Assert.False(fine.IsPlaceholder);
        // Equal size, pivot and pixels per unit let the twin stand in for its source without
        // moving or resizing.
        Assert.Equal((line.Width, line.Height, line.Pivot, line.PixelsPerUnit), (fine.Width, fine.Height, fine.Pivot, fine.PixelsPerUnit));
        Assert.Equal(6, Thickness(start, "baby/line"));
        // 6 * 1/3 = 2, while the source above keeps its 6.
        Assert.Equal(2, Thickness(start, "fine/baby/line"));
        // Not declared, or nothing to thin: no twin.
        Assert.False(start.Library.TryGet("fine/adult/line", out _));
        Assert.False(start.Library.TryGet("fine/baby/blob", out _));
        // The adult's line is still loaded as a normal sprite at full thickness.
        Assert.Equal(6, Thickness(start, "adult/line"));
    }

    [Fact]
    public void A_twin_comes_from_the_cache_until_its_drawing_or_its_scale_changes()
    {
        // The two lines, the blob and the twin: the adult's line is the same drawing as the baby's, one entry.
        Assert.Equal(3, Start().Pipeline.Rasterised);
        // Warm: nothing drawn, the twin's facts and pixels read like the others'.
        var warm = Start();
        Assert.Equal(0, warm.Pipeline.Rasterised);
        Assert.Equal(2, Thickness(warm, "fine/baby/line"));

        File.WriteAllText(Path.Combine(Art, "baby", "line.svg"), Line(12));
        var redrawn = Start();
        // The new line and its twin. The adult's line keeps the old content, whose entry is still
        // in the cache, and so does the blob.
        Assert.Equal(2, redrawn.Pipeline.Rasterised);
        Assert.Equal(12, Thickness(redrawn, "baby/line"));
        // The twin follows its source: 12 * 1/3 = 4.
        Assert.Equal(4, Thickness(redrawn, "fine/baby/line"));

        Declare("0.5");
        var rescaled = Start();
        // Only the twin depends on the scale, so it alone is drawn again, now at 12 * 0.5 = 6.
        Assert.Equal(1, rescaled.Pipeline.Rasterised);
        Assert.Equal(12, Thickness(rescaled, "baby/line"));
        Assert.Equal(6, Thickness(rescaled, "fine/baby/line"));
    }

    [Theory]
    [InlineData("ponies/baby/*", "ponies/baby/torso_outline", true)]
    [InlineData("ponies/baby/*", "ponies/baby", false)]
    [InlineData("ponies/baby/*", "ponies/baby/more/torso", false)]
    [InlineData("ponies/baby/*", "ponies/adult/torso", false)]
    [InlineData("hair/*/baby/*", "hair/curly/baby/tail", true)]
    [InlineData("hair/*/baby/*", "hair/curly/adult/tail", false)]
    [InlineData("hair/*/baby/*", "hair/baby/tail", false)]
    [InlineData("items/diaper*", "items/diaper", true)]
    [InlineData("items/diaper*", "items/diaper_dirty", true)]
    [InlineData("items/diaper*", "items/diapers/box", false)]
    [InlineData("items/diaper*", "items/nappy", false)]
    [InlineData("face/mouth_*_1", "face/mouth_sad_1", true)]
    [InlineData("face/mouth_*_1", "face/mouth_sad_2", false)]
    [InlineData("face/blush", "face/blush", true)]
    [InlineData("face/blush", "face/blush_2", false)]
    public void A_star_in_a_pattern_stands_for_any_part_of_one_name(string pattern, string name, bool picked) =>
        Assert.Equal(picked, ArtTwins.Matches(pattern, name));

    /// <summary>
    /// The cases are a division by zero, a negative scale, a prefix without its closing slash, a
    /// missing scale and JSON that breaks off.
    /// </summary>
    [Theory]
    [InlineData("""{ "twins": [ { "prefix": "fine/", "strokeScale": "1/0", "pictures": ["baby/*"] } ] }""")]
    [InlineData("""{ "twins": [ { "prefix": "fine/", "strokeScale": -1, "pictures": ["baby/*"] } ] }""")]
    [InlineData("""{ "twins": [ { "prefix": "fine", "strokeScale": 0.5, "pictures": ["baby/*"] } ] }""")]
    [InlineData("""{ "twins": [ { "prefix": "fine/", "pictures": ["baby/*"] } ] }""")]
    [InlineData("""{ "twins": [ { "prefix": "fine/", "strokeScale": "1/3", """)]
    public void A_declaration_that_cannot_be_read_makes_no_twin_and_says_so_once(string declaration)
    {
        File.WriteAllText(Path.Combine(Art, ArtTwins.FileName), declaration);
        var start = Start();
        Assert.False(start.Library.TryGet("fine/baby/line", out _));
        // One warning that names the declaration file is the whole cost: the ordinary drawings
        // load and keep their thickness.
        var warning = Assert.Single(start.Log.Lines);
        Assert.Contains(ArtTwins.FileName, warning.Message);
        Assert.Equal(6, Thickness(start, "baby/line"));
    }
}
