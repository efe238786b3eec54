/*
 * Checks how a drawing's data-raster-scale attribute changes its pixel size but not its world
 * size, and how colour spreads into the clear pixels beside an edge. Start writes box.svg, runs a
 * new pipeline over the shared art and cache folders and returns the sprite with its pages. A
 * second Start in one test therefore meets the cache entries of the first.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>A drawing's own raster scale, and the colour its edge lends to the clear pixels around it.</summary>
public sealed class ArtRasterScaleTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("hoofhaven-art-raster").FullName;
    private string Art => Path.Combine(root, "art");
    private string Cache => Path.Combine(root, "cache");

    public ArtRasterScaleTests() => Directory.CreateDirectory(Art);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// The red covers x from 10 up to 30 of a box 40 wide, leaving ten clear pixels on either side.
    /// The argument is a whole attribute, or empty for none.
    /// </summary>
    private static string Box(string rasterScale) =>
        $"""<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20" {rasterScale}><rect x="10" y="0" width="20" height="20" fill="#ff0000"/></svg>""";

    private (ArtPipeline Pipeline, Sprite Box, byte[][] Pages) Start(string svg, float scale = 1f)
    {
        File.WriteAllText(Path.Combine(Art, "box.svg"), svg);
        var pipeline = new ArtPipeline(new TextureCache(), new MemoryLog(), Cache);
        var library = SpriteLibrary.Of(new World());
        pipeline.Load([Art], library);
        var pages = pipeline.BuildPages(scale, out _);
        Assert.True(library.TryGet("box", out var box));
        return (pipeline, box, pages);
    }

    /// <summary>
    /// Uv.Width is a fraction of a 2048-pixel page. Rounding keeps a small float error from turning
    /// 60 into 59.
    /// </summary>
    private static int PixelWidth(Sprite s) => (int)MathF.Round(s.Uv.Width * 2048);

    /// <summary>
    /// The width is 40 times the drawing's scale times the start's scale: 40 * 1.5 * 2 = 120. Zero
    /// and a word count as 1, and 40 is held to 3, giving 120 and not 1600.
    /// </summary>
    [Theory]
    [InlineData("", 1f, 40)]
    [InlineData("data-raster-scale=\"1.5\"", 1f, 60)]
    [InlineData("data-raster-scale=\"1.5\"", 2f, 120)]
    [InlineData("data-raster-scale=\"0\"", 1f, 40)]
    [InlineData("data-raster-scale=\"fine\"", 1f, 40)]
    [InlineData("data-raster-scale=\"40\"", 1f, 120)]
    public void A_drawing_is_rasterised_finer_by_its_own_scale_and_keeps_its_size_in_the_world(string attribute, float scale, int pixels)
    {
        var (_, box, _) = Start(Box(attribute), scale);
        Assert.Equal(pixels, PixelWidth(box));
        Assert.Equal(new Vector2(0.4f, 0.2f), box.WorldSize);
    }

    [Fact]
    public void A_warm_start_keeps_the_finer_pixels_and_a_new_raster_scale_is_rasterised_again()
    {
        var cold = Start(Box("data-raster-scale=\"1.5\""));
        Assert.Equal(1, cold.Pipeline.Rasterised);
        var warm = Start(Box("data-raster-scale=\"1.5\""));
        Assert.Equal(0, warm.Pipeline.Rasterised);
        Assert.Equal(60, PixelWidth(warm.Box));

        // The attribute is part of what the cache entry depends on: going from 1.5 to 2 rasterises
        // again and gives 40 * 2 = 80 pixels.
        var finer = Start(Box("data-raster-scale=\"2\""));
        Assert.Equal(1, finer.Pipeline.Rasterised);
        Assert.Equal(80, PixelWidth(finer.Box));
    }

    [Fact]
    public void Clear_pixels_beside_an_edge_take_its_colour_and_stay_clear()
    {
        var (_, box, pages) = Start(Box(""));
        // Takes coordinates from the sprite's own corner, which at scale 1 are those of the SVG.
        byte[] At(int x, int y)
        {
            var px = (int)(box.Uv.X * 2048) + x;
            var py = (int)(box.Uv.Y * 2048) + y;
            return pages[0].AsSpan((py * 2048 + px) * 4, 4).ToArray();
        }
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, At(20, 10));
        // The pixel just left of the red has its colour but alpha 0. Filtering blends neighbouring
        // pixels, so a black clear neighbour would darken the edge.
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, At(9, 10));
        Assert.Equal(new byte[] { 255, 0, 0, 0 }, At(31, 10));
        // Beyond the rings filtering can reach, nothing is coloured.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, At(2, 10));
    }
}
