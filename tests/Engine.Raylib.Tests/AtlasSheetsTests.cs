/*
 * Checks how pictures are divided among atlas pages, from the packing itself up to the game's own
 * drawings. The packing tests give AtlasPacker a list of sizes and a parallel list of sheet
 * numbers, where -1 means no sheet, and pass the result through AssertApart. The declaration tests
 * write a file into a temporary folder and read it back with ArtSheets. The last test runs the
 * real art through ArtPipeline and counts the distinct textures behind a pony's sprites.
 */
using Engine.Rendering;
using Engine.Services;
using Testing;

namespace Engine.Raylib.Tests;

/// <summary>
/// Drawings declared to be drawn together share atlas pages: a sheet that fits on a page lies on one (it starts a
/// clean page rather than run over), in the order declared, and the first sheet that takes a picture has it.
/// </summary>
public sealed class AtlasSheetsTests : IDisposable
{
    private const int Page = 1024;
    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, so a declaration
    /// written by one test is not read by another.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("hoofhaven-art-sheets").FullName;

    public void Dispose() => Directory.Delete(root, true);

    /// <summary>
    /// Fails unless every picture is placed, lies inside its page and overlaps no other on that
    /// page. Edges may touch, as the comparisons use &lt;=.
    /// </summary>
    private static void AssertApart(IReadOnlyList<(int W, int H)> sizes, List<AtlasPacker.Placement> placed)
    {
        Assert.Equal(sizes.Count, placed.Select(p => p.Index).Distinct().Count());
        var rects = placed.Select(p => (p.Page, R: new Rect(p.X, p.Y, sizes[p.Index].W, sizes[p.Index].H))).ToList();
        foreach (var (_, r) in rects)
        {
            Assert.InRange(r.X, 0, Page - r.Width);
            Assert.InRange(r.Y, 0, Page - r.Height);
        }
        for (var i = 0; i < rects.Count; i++)
        for (var j = i + 1; j < rects.Count; j++)
            if (rects[i].Page == rects[j].Page)
            {
                var (a, b) = (rects[i].R, rects[j].R);
                Assert.True(a.XMax <= b.X || b.XMax <= a.X || a.YMax <= b.Y || b.YMax <= a.Y, $"{a} overlaps {b}");
            }
    }

    [Fact]
    public void A_sheet_that_would_run_over_a_page_starts_a_clean_one_and_one_that_fits_stays_on_the_page()
    {
        // Sheet 0 fills most of a page; sheet 1 would run over from it, so it starts page 1; sheet 2 is small and
        // fits after sheet 1; sheet 3 is larger than a page and runs on; the rest comes after all of them.
        var sizes = new List<(int W, int H)>();
        var sheets = new List<int>();
        void Add(int sheet, int count, int w, int h)
        {
            for (var i = 0; i < count; i++)
            {
                sizes.Add((w, h));
                sheets.Add(sheet);
            }
        }
        // These are added first and are the largest, yet must come last: the sheet decides, not
        // the place in the list or the size.
        Add(-1, 6, 300, 300);
        Add(1, 8, 200, 200);
        Add(0, 16, 250, 200);
        Add(3, 30, 250, 250);
        Add(2, 5, 100, 100);
        Add(-1, 20, 60, 40);
        var placed = AtlasPacker.Pack(sizes, Page, 2, out var pages, sheets);
        AssertApart(sizes, placed);
        int[] PagesOf(int sheet) => placed.Where(p => sheets[p.Index] == sheet).Select(p => p.Page).Distinct().Order().ToArray();
        Assert.Equal([0], PagesOf(0));
        // Sheet 0's sixteen pictures fit four across, which makes four rows 800 high and leaves at
        // most 224: room for one row of five 200 squares, not for eight.
        Assert.Equal([1], PagesOf(1));
        Assert.Equal([1], PagesOf(2));
        // A page holds at most sixteen 250 squares, four by four, so thirty need two pages.
        Assert.Equal([2, 3], PagesOf(3));
        Assert.All(PagesOf(-1), p => Assert.True(p >= 3));
        Assert.Equal(placed.Max(p => p.Page) + 1, pages);
    }

    [Fact]
    public void Without_sheets_the_packing_is_as_before()
    {
        var rnd = new System.Random(5);
        var sizes = Enumerable.Range(0, 150).Select(_ => (rnd.Next(10, 400), rnd.Next(10, 300))).ToList();
        var plain = AtlasPacker.Pack(sizes, Page, 2, out var plainPages);
        // A list of nothing but -1 must act as no list at all, down to the order of the
        // placements.
        var none = AtlasPacker.Pack(sizes, Page, 2, out var nonePages, sizes.Select(_ => -1).ToList());
        Assert.Equal(plain, none);
        Assert.Equal(plainPages, nonePages);
        AssertApart(sizes, plain);
    }

    [Fact]
    public void The_first_sheet_that_takes_a_picture_has_it()
    {
        File.WriteAllText(Path.Combine(root, ArtSheets.FileName), """
            { "sheets": [
                { "name": "babies", "pictures": ["ponies/baby/*", "hair/*/baby/*"] },
                { "name": "faces", "pictures": ["face/*", "ponies/baby/eye"] } ] }
            """);
        var log = new MemoryLog();
        var sheets = ArtSheets.Read(root, log);
        Assert.Empty(log.Lines);
        // Both sheets list this picture, the first by a wildcard and the second by its full name;
        // the order of the sheets decides, not the closeness of the match.
        Assert.Equal(0, sheets.SheetOf("ponies/baby/eye"));
        Assert.Equal(0, sheets.SheetOf("hair/curly/baby/tail"));
        Assert.Equal(1, sheets.SheetOf("face/iris"));
        Assert.Equal(-1, sheets.SheetOf("ponies/adult/torso"));
        Assert.Equal(-1, sheets.SheetOf("face/eyes/iris"));
    }

    [Theory]
    [InlineData("""{ "sheets": [ { "name": "babies", "pictures": ["ponies/baby/*", 3] } ] }""")]
    [InlineData("""{ "sheets": [ { "name": "babies" } ] }""")]
    [InlineData("""{ "pages": [] }""")]
    [InlineData("""{ "sheets": [ { "name": "babies", "pictures": ["ponies/baby/*"] """)]
    public void A_declaration_that_cannot_be_read_makes_no_sheet_and_says_so_once(string declaration)
    {
        File.WriteAllText(Path.Combine(root, ArtSheets.FileName), declaration);
        var log = new MemoryLog();
        var sheets = ArtSheets.Read(root, log);
        Assert.Equal(0, sheets.Count);
        // The first and last declarations hold a pattern that matches this name, so a sheet kept
        // half-read would give 0 here.
        Assert.Equal(-1, sheets.SheetOf("ponies/baby/torso"));
        Assert.Contains(ArtSheets.FileName, Assert.Single(log.Lines).Message);
    }

    [Fact]
    public void A_pony_of_each_age_is_drawn_from_one_page_in_a_window_720_high()
    {
        var library = SpriteLibrary.Of(new World());
        var pipeline = new ArtPipeline(new TextureCache(), new MemoryLog(), cacheFolder: null);
        pipeline.Load([SourceFolders.GameArt()], library);
        // Only the places are wanted: no drawing is rasterised.
        pipeline.BuildPages(ArtPipeline.ScaleFor(720), out _, _ => false);
        // Sprites on one page share a texture object, so the number of distinct textures is the
        // number of pages used.
        Rendering.Texture2D?[] PagesOf(Func<string, bool> picks) =>
            library.All.Where(s => picks(s.Name)).Select(s => s.Texture).Distinct().ToArray();
        foreach (var age in new[] { "baby", "child", "teen", "adult" })
        {
            var pages = PagesOf(n => n.StartsWith($"ponies/{age}/") || ArtTwins.Matches($"hair/*/{age}/*", n) ||
                                     ArtTwins.Matches($"wear/*/{age}/*", n));
            // Exactly 1 is asked for, so patterns that match no sprite fail as well, with 0 pages.
            Assert.True(pages.Length == 1, $"a {age} pony's pieces lie on {pages.Length} pages");
        }
        var shared = PagesOf(n => n.StartsWith("face/") || n.StartsWith("fx/") || n.StartsWith("items/") || ArtTwins.Matches("wear/*/*", n));
        Assert.True(shared.Length == 1, $"the faces, effects and held things lie on {shared.Length} pages");
    }
}
