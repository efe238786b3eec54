/*
 * Checks that ArtPipeline takes pixels from its disk cache when a drawing and its scale are
 * unchanged and rasterises them again otherwise. Each Start builds a new pipeline, library and log
 * over the same art and cache folders, so what carries over from one start to the next is on disk.
 * The counters Rasterised and CacheHits tell which way the pixels came, and a pixel read from the
 * finished page tells whether they are right.
 */
using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>Rasterised drawings kept on disk: reused while the drawing and its size stay, redrawn when not.</summary>
public sealed class ArtCacheTests : IDisposable
{
    /// <summary>
    /// Red and Blue differ in the fill colour alone, so swapping them changes the content but
    /// neither the size nor the name of the drawing.
    /// </summary>
    private const string Red = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect width="40" height="20" fill="#ff0000"/></svg>""";
    private const string Blue = """<svg xmlns="http://www.w3.org/2000/svg" width="40" height="20" viewBox="0 0 40 20"><rect width="40" height="20" fill="#0000ff"/></svg>""";

    private readonly string root = Directory.CreateTempSubdirectory("hoofhaven-art-cache").FullName;
    private string Art => Path.Combine(root, "art");
    private string Cache => Path.Combine(root, "cache");

    /// <summary>
    /// The art folder is made here, while the cache folder is left for the pipeline to create on
    /// the first start.
    /// </summary>
    public ArtCacheTests() => Directory.CreateDirectory(Art);

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>One start of the game: the drawings read and their pages built; the pipeline, its log and the box's first pixel.</summary>
    private (ArtPipeline Pipeline, MemoryLog Log, byte[] Pixel) Start(float scale = 1f, string? cache = null)
    {
        var log = new MemoryLog();
        var pipeline = new ArtPipeline(new TextureCache(), log, cache ?? Cache);
        var library = SpriteLibrary.Of(new World());
        pipeline.Load([Art], library);
        var pages = pipeline.BuildPages(scale, out _);
        Assert.True(library.TryGet("box", out var box));
        // Uv is a fraction of a 2048-pixel page, so multiplying gives the sprite's corner, and one
        // more pixel steps inside it. The page is rows of 2048 pixels with four bytes each, hence
        // the offset (y * 2048 + x) * 4.
        var x = (int)(box.Uv.X * 2048) + 1;
        var y = (int)(box.Uv.Y * 2048) + 1;
        return (pipeline, log, pages[0].AsSpan((y * 2048 + x) * 4, 4).ToArray());
    }

    private void Draw(string svg) => File.WriteAllText(Path.Combine(Art, "box.svg"), svg);

    [Fact]
    public void Many_drawings_read_at_once_each_keep_their_own_picture_and_share_entries_of_the_same_content()
    {
        // Read together on several threads: forty copies of two contents, so threads meet on the same entries.
        for (var i = 0; i < 40; i++) File.WriteAllText(Path.Combine(Art, $"copy{i:D2}.svg"), i % 2 == 0 ? Red : Blue);
        // The 41st drawing has the same content as the even-numbered copies.
        Draw(Red);
        foreach (var run in new[] { "cold", "warm" })
        {
            var log = new MemoryLog();
            var pipeline = new ArtPipeline(new TextureCache(), log, Cache);
            var library = SpriteLibrary.Of(new World());
            pipeline.Load([Art], library);
            var pages = pipeline.BuildPages(1f, out _);
            Assert.Equal(41, pipeline.SpriteCount);
            for (var i = 0; i < 40; i++)
            {
                Assert.True(library.TryGet($"copy{i:D2}", out var s), $"{run}: copy{i:D2} missing");
                var x = (int)(s.Uv.X * 2048) + 1;
                var y = (int)(s.Uv.Y * 2048) + 1;
                // Even copies are red and odd ones blue, so a picture mixed up between threads
                // shows as the wrong colour.
                var want = i % 2 == 0 ? new byte[] { 255, 0, 0, 255 } : new byte[] { 0, 0, 255, 255 };
                Assert.Equal(want, pages[0].AsSpan((y * 2048 + x) * 4, 4).ToArray());
            }
            Assert.Empty(log.Lines);
            // Warm, every facts and pixels entry is found: two for each of the 41 drawings.
            if (run == "warm") Assert.Equal((0, 82), (pipeline.Rasterised, pipeline.CacheHits));
        }
        // A leftover .tmp file would mean that a cache entry was begun and not finished or moved
        // into place.
        Assert.Empty(Directory.GetFiles(Cache, "*.tmp"));
    }

    [Fact]
    public void A_warm_start_reads_the_pixels_and_a_changed_drawing_or_size_is_rasterised_again()
    {
        Draw(Red);
        var cold = Start();
        Assert.Equal(1, cold.Pipeline.Rasterised);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, cold.Pixel);

        var warm = Start();
        Assert.Equal(0, warm.Pipeline.Rasterised);
        // One hit for the drawing's facts and one for its pixels.
        Assert.Equal(2, warm.Pipeline.CacheHits);
        Assert.Equal(cold.Pixel, warm.Pixel);

        // The file keeps its name and only its content changes, so a cache that went by name would
        // still give the red pixel.
        Draw(Blue);
        var changed = Start();
        Assert.Equal(1, changed.Pipeline.Rasterised);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, changed.Pixel);

        // The drawing is unchanged, but its pixels at scale 2 are another entry. The next start at
        // that scale finds it and rasterises nothing.
        var bigger = Start(scale: 2f);
        Assert.Equal(1, bigger.Pipeline.Rasterised);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, bigger.Pixel);
        Assert.Equal(0, Start(scale: 2f).Pipeline.Rasterised);
    }

    [Fact]
    public void Drawings_left_for_after_the_first_frame_keep_their_place_and_get_their_pixels_later()
    {
        Draw(Red);
        File.WriteAllText(Path.Combine(Art, "other.svg"), Blue);
        var library = SpriteLibrary.Of(new World());
        var pipeline = new ArtPipeline(new TextureCache(), new MemoryLog(), Cache);
        pipeline.Load([Art], library);
        library.TryGet("box", out var box);
        library.TryGet("other", out var other);
        // The predicate chooses what gets its pixels now: box does, and other is only given its
        // place on the page.
        var pages = pipeline.BuildPages(1f, out _, now: s => s == box);

        Assert.Equal(1, pipeline.PendingCount);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, PixelOf(pages, box));
        // The reserved area is still clear, yet the sprite already has its texture and Uv, so it
        // can be used before its pixels arrive.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, PixelOf(pages, other));
        Assert.NotNull(other.Texture);

        // The pixels are filled into the page arrays handed out earlier: the same pages variable
        // shows blue afterwards. The returned list holds 0, the index of the page read here.
        Assert.Equal([0], pipeline.FillPending());
        Assert.Equal(0, pipeline.PendingCount);
        Assert.Equal(new byte[] { 0, 0, 255, 255 }, PixelOf(pages, other));
    }

    private static byte[] PixelOf(byte[][] pages, Sprite sprite)
    {
        var x = (int)(sprite.Uv.X * 2048) + 1;
        var y = (int)(sprite.Uv.Y * 2048) + 1;
        return pages[0].AsSpan((y * 2048 + x) * 4, 4).ToArray();
    }

    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("empty")]
    public void A_damaged_cache_file_is_ignored_and_replaced(string damage)
    {
        Draw(Red);
        Start();
        // Every file in the cache is damaged, facts and pixels alike, so no intact entry can hide
        // the effect.
        foreach (var file in Directory.GetFiles(Cache))
        {
            var bytes = File.ReadAllBytes(file);
            switch (damage)
            {
                case "truncated": bytes = bytes[..(bytes.Length / 2)]; break;
                // Changing one byte near the end keeps the length, so a check of the size alone
                // would miss it.
                case "flipped": bytes[^3] ^= 0x5a; break;
                default: bytes = []; break;
            }
            File.WriteAllBytes(file, bytes);
        }

        var after = Start();
        Assert.Equal(1, after.Pipeline.Rasterised);
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, after.Pixel);
        Assert.Empty(after.Log.Lines);
        // The start after the damage wrote good entries again, so this one has nothing to
        // rasterise.
        Assert.Equal(0, Start().Pipeline.Rasterised);
    }

    [Fact]
    public void An_unwritable_cache_folder_only_costs_speed()
    {
        Draw(Red);
        // A folder under a plain file can never be made, whoever runs the tests.
        File.WriteAllText(Path.Combine(root, "file"), "");
        var nowhere = Path.Combine(root, "file", "cache");
        // Two starts show that nothing was kept: both rasterise, both still give the right pixel,
        // and each logs one line however many entries it failed to write.
        for (var run = 0; run < 2; run++)
        {
            var start = Start(cache: nowhere);
            Assert.Equal(1, start.Pipeline.Rasterised);
            Assert.Equal(new byte[] { 255, 0, 0, 255 }, start.Pixel);
            Assert.Single(start.Log.Lines);
            Assert.Contains("cannot be written", start.Log.Lines[0].Message);
        }
    }
}
