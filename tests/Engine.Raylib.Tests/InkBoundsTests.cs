using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>A sprite may be drawn over its inked part only if everything left out would have blended to nothing.</summary>
public class InkBoundsTests
{
    /// <summary>Tight RGBA rows with the given texels inked (alpha 255) and the rest clear.</summary>
    private static byte[] Pixels(int width, int height, params (int X, int Y)[] inked)
    {
        var pixels = new byte[width * height * 4];
        foreach (var (x, y) in inked) pixels[(y * width + x) * 4 + 3] = 255;
        return pixels;
    }

    private static (int X0, int Y0, int X1, int Y1) InTexels(InkBounds ink, int width, int height) =>
        ((int)MathF.Round(ink.Part.X * width), (int)MathF.Round(ink.Part.Y * height),
            (int)MathF.Round(ink.Part.XMax * width), (int)MathF.Round(ink.Part.YMax * height));

    public static TheoryData<string, (int, int)[], (int, int, int, int)> Cases => new()
    {
        // A texel covers [x, x + 1]; the bounds keep one clear texel before it and one after.
        { "one texel inside", [(5, 4)], (4, 3, 7, 6) },
        { "a row of texels", [(3, 2), (4, 2), (8, 2)], (2, 1, 10, 4) },
        { "corners of a frame", [(2, 2), (9, 7)], (1, 1, 11, 9) },
        // Never beyond the drawing's own rectangle: the page around it holds other drawings.
        { "inked to the edges", [(0, 0), (11, 9)], (0, 0, 12, 10) },
        { "against the left edge", [(0, 5)], (0, 4, 2, 7) },
        { "against the bottom right", [(11, 9)], (10, 8, 12, 10) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bounds_hold_every_inked_texel_and_one_more_on_each_side(string name, (int, int)[] inked, (int, int, int, int) expected)
    {
        var ink = InkBounds.Of(Pixels(12, 10, inked), 12, 10);
        Assert.False(ink.Empty, name);
        Assert.Equal(expected, InTexels(ink, 12, 10));
    }

    [Fact]
    public void A_clear_drawing_is_empty_and_a_faint_texel_still_counts()
    {
        Assert.True(InkBounds.Of(Pixels(8, 8), 8, 8).Empty);
        var faint = Pixels(8, 8);
        faint[(3 * 8 + 6) * 4 + 3] = 1;
        Assert.Equal((5, 2, 8, 5), InTexels(InkBounds.Of(faint, 8, 8), 8, 8));
    }

    /// <summary>The alpha a renderer's bilinear filter reads at a point of texel space (texel i's centre at i + 0.5).</summary>
    private static float Sample(byte[] pixels, int width, int height, float u, float v)
    {
        float A(int x, int y) => x < 0 || y < 0 || x >= width || y >= height ? 0f : pixels[(y * width + x) * 4 + 3];
        var x0 = (int)MathF.Floor(u - 0.5f);
        var y0 = (int)MathF.Floor(v - 0.5f);
        var fx = u - 0.5f - x0;
        var fy = v - 0.5f - y0;
        return (A(x0, y0) * (1 - fx) + A(x0 + 1, y0) * fx) * (1 - fy) + (A(x0, y0 + 1) * (1 - fx) + A(x0 + 1, y0 + 1) * fx) * fy;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_point_left_out_samples_clear_texels_only(int seed)
    {
        // A blob of random texels somewhere inside a larger drawing.
        const int W = 40, H = 30;
        var random = new Random(seed);
        var inked = new List<(int, int)>();
        var (cx, cy) = (random.Next(8, 32), random.Next(8, 22));
        for (var i = 0; i < 30; i++) inked.Add((cx + random.Next(-6, 7), cy + random.Next(-6, 7)));
        var pixels = Pixels(W, H, inked.ToArray());
        var ink = InkBounds.Of(pixels, W, H);
        var part = new Rect(ink.Part.X * W, ink.Part.Y * H, ink.Part.Width * W, ink.Part.Height * H);
        var checkedPoints = 0;
        for (var v = 0f; v <= H; v += 0.05f)
        for (var u = 0f; u <= W; u += 0.05f)
        {
            if (part.Contains(new System.Numerics.Vector2(u, v))) continue;
            checkedPoints++;
            Assert.True(Sample(pixels, W, H, u, v) == 0f, $"({u}, {v}) outside {part} reads ink");
        }
        Assert.True(checkedPoints > 0);
    }

    [Fact]
    public void The_art_pipeline_keeps_the_bounds_of_the_pixels_it_placed_and_none_for_those_still_to_come()
    {
        var root = Directory.CreateTempSubdirectory("hoofhaven-ink").FullName;
        try
        {
            // A red box from x 10 to 30 of a drawing 40 wide, the full height.
            File.WriteAllText(Path.Combine(root, "box.svg"),
                """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect x="10" y="0" width="20" height="20" fill="#ff0000"/></svg>""");
            File.Copy(Path.Combine(root, "box.svg"), Path.Combine(root, "later.svg"));
            var pipeline = new ArtPipeline(new TextureCache(), new MemoryLog());
            var library = SpriteLibrary.Of(new World());
            pipeline.Load([root], library);
            var box = library.Get("box");
            var later = library.Get("later");
            pipeline.BuildPages(1f, out _, s => s == box);

            Assert.True(pipeline.Ink.TryGet(box, out var ink));
            Assert.Equal((9, 0, 31, 20), InTexels(ink, 40, 20));
            Assert.False(pipeline.Ink.TryGet(later, out _));

            pipeline.FillPending();
            Assert.True(pipeline.Ink.TryGet(later, out var filled));
            Assert.Equal(ink, filled);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }
}
