/*
 * Covers two steps that come before any texture is filled: turning SVG files into named sprites,
 * and packing rectangles onto pages. The first test calls Load and never builds pages, then reads
 * the results from the library and the log. The second gives AtlasPacker sizes alone and checks
 * the geometry it returns.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Services;

namespace Engine.Raylib.Tests;

/// <summary>Reading the drawings needs no window; only rasterising into textures does.</summary>
[Collection(WindowCollection.Name)]
public class ArtPipelineTests
{
    [Fact]
    public void Drawings_become_named_sprites_and_a_broken_one_a_placeholder_with_one_log_line()
    {
        var root = Directory.CreateTempSubdirectory("hoofhaven-art").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "items"));
            // With 40 pixels to a world unit, 80 by 60 pixels becomes 2 by 1.5 units. The name in
            // the library is the path below the root without its extension.
            File.WriteAllText(Path.Combine(root, "items", "apple.svg"),
                """<svg xmlns="http://www.w3.org/2000/svg" width="80" height="60" viewBox="0 0 80 60" data-pivot="0.5 0" data-ppu="40"><circle cx="40" cy="30" r="28" fill="#f66"/></svg>""");
            // The XML stops inside a tag, so it cannot be parsed. It must still yield a sprite, so
            // that a lookup by name succeeds.
            File.WriteAllText(Path.Combine(root, "broken.svg"), "<svg xmlns=\"http://www.w3.org/2000/svg\"><circle");
            var world = new World();
            var log = new MemoryLog();
            var library = SpriteLibrary.Of(world);
            new ArtPipeline(new TextureCache(), log).Load([root], library);

            Assert.True(library.TryGet("items/apple", out var apple));
            Assert.False(apple.IsPlaceholder);
            Assert.Equal(new Vector2(2f, 1.5f), apple.WorldSize);
            Assert.Equal(new Vector2(0.5f, 0f), apple.Pivot);

            Assert.True(library.TryGet("broken", out var broken));
            Assert.True(broken.IsPlaceholder);
            Assert.Single(log.Lines);
            Assert.Contains("broken.svg", log.Lines[0].Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Packed_pictures_never_overlap_and_stay_on_their_page()
    {
        var sizes = new List<(int, int)>();
        var rnd = new System.Random(3);
        // The fixed seed gives the same sizes on each run. They average about 200 by 150, roughly
        // six million pixels in all against about one million on a page, so several pages are
        // needed.
        for (var i = 0; i < 200; i++) sizes.Add((rnd.Next(10, 400), rnd.Next(10, 300)));
        var placed = AtlasPacker.Pack(sizes, 1024, 2, out var pages);
        Assert.True(pages > 1);
        // A placement names its picture by Index, so sizes are looked up through it and not by the
        // order of the result.
        var rects = placed.Select(p => (p.Page, R: new Rect(p.X, p.Y, sizes[p.Index].Item1, sizes[p.Index].Item2))).ToList();
        foreach (var (page, r) in rects)
        {
            Assert.InRange(r.X, 0, 1024 - r.Width);
            Assert.InRange(r.Y, 0, 1024 - r.Height);
        }
        for (var i = 0; i < rects.Count; i++)
        for (var j = i + 1; j < rects.Count; j++)
        {
            if (rects[i].Page != rects[j].Page) continue;
            var a = rects[i].R;
            var b = rects[j].R;
            // Rectangles that merely touch count as apart.
            var apart = a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y;
            Assert.True(apart, $"{a} overlaps {b}");
        }
    }
}
