using System.Globalization;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Engine;
using Engine.Rendering;
using Game.Content.Creation;
using Game.Ponies;
using Game.Tests.Flow;

namespace Game.Tests.Content;

/// <summary>
/// The creation stage shows the baby about three times as large as the home does: there its pictures are the
/// fine-line twins, the same drawings with a third of the stroke width, and the home never shows a twin.
/// </summary>
public sealed class FineLinesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-fine-lines").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    private static string ArtFolder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var art = Path.Combine(d.FullName, "src", "Game", "art");
            if (Directory.Exists(art)) return art;
        }
        throw new DirectoryNotFoundException("src/Game/art was not found above the test folder.");
    }

    /// <summary>The baby's own pictures, its manes' and the face's: what the creation stage can show with lines.</summary>
    private static IEnumerable<string> BabyPictures(string art) =>
        Directory.EnumerateFiles(Path.Combine(art, "ponies", "baby"), "*.svg")
            .Concat(Directory.EnumerateDirectories(Path.Combine(art, "hair")).SelectMany(h => Directory.EnumerateFiles(Path.Combine(h, "baby"), "*.svg")))
            .Concat(Directory.EnumerateFiles(Path.Combine(art, "face"), "*.svg"))
            .Concat(Directory.EnumerateFiles(Path.Combine(art, "items"), "diaper*.svg"))
            .Select(f => Path.GetRelativePath(art, f)[..^".svg".Length].Replace('\\', '/'));

    private static List<float> Strokes(string file) =>
        Regex.Matches(File.ReadAllText(file), "stroke-width=\"([0-9.]+)\"").Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();

    private static string Frame(string file)
    {
        var root = XDocument.Load(file).Root!;
        return string.Join(' ', new[] { "width", "height", "viewBox", "data-pivot-x", "data-pivot-y", "data-raster-scale" }
            .Select(a => (string?)root.Attribute(a) ?? "-"));
    }

    [Fact]
    public void Every_baby_picture_with_lines_has_a_twin_framed_alike_with_a_third_of_each_stroke()
    {
        var art = ArtFolder();
        var pictures = BabyPictures(art).ToList();
        Assert.Contains("ponies/baby/torso_outline", pictures);
        foreach (var name in pictures)
        {
            var source = Path.Combine(art, name + ".svg");
            var twin = Path.Combine(art, FineLines.Prefix + name + ".svg");
            var strokes = Strokes(source);
            if (strokes.Count == 0) continue;
            Assert.True(File.Exists(twin), $"{name} has lines but no fine twin");
            Assert.Equal(Frame(source), Frame(twin));
            var fine = Strokes(twin);
            Assert.Equal(strokes.Count, fine.Count);
            for (var i = 0; i < strokes.Count; i++) Assert.Equal(strokes[i] / 3f, fine[i], 0.01f);
        }
    }

    [Fact]
    public void The_baby_on_the_creation_stage_wears_the_fine_twins_as_it_blinks_and_the_home_never_does()
    {
        var art = ArtFolder();
        var twins = BabyPictures(art).Where(n => File.Exists(Path.Combine(art, FineLines.Prefix + n + ".svg"))).ToHashSet();
        var run = new GameRun(dir);
        // Headless nothing is rasterised; the twins are put in the library as the window's start-up would.
        var library = SpriteLibrary.Of(run.World);
        foreach (var name in twins) library.Get(FineLines.Prefix + name);
        run.Start(SceneNames.PonyCreation);
        run.UntilIn(SceneNames.PonyCreation);
        var pony = run.World.FindObjectOfType<Pony>()!;
        var seen = new HashSet<string>();
        // Long enough for the eyes to blink and the mouth to move: each new picture is swapped as it comes.
        for (var i = 0; i < 8; i++)
        {
            run.Seconds(0.5f);
            foreach (var r in pony.GetComponentsInChildren<SpriteRenderer>(true).Where(r => r.Sprite != null))
            {
                var name = r.Sprite!.Name;
                Assert.False(twins.Contains(name), $"{r.GameObject.Name} shows {name}, not its fine twin");
                if (name.StartsWith(FineLines.Prefix, StringComparison.Ordinal)) seen.Add(name);
            }
        }
        Assert.Contains(FineLines.Prefix + "ponies/baby/torso_outline", seen);
        Assert.Contains(seen, n => n.StartsWith(FineLines.Prefix + "face/", StringComparison.Ordinal));

        // The same run goes home with the new pony, the twins still in the library.
        run.ClickOn(run.Named("Yes"));
        run.UntilIn(SceneNames.Home);
        run.Seconds(8f);
        var born = Assert.Single(run.World.FindObjectsOfType<Pony>());
        Assert.False(born.ponyData.InEgg, "the new pony has not hatched");
        Assert.DoesNotContain(run.World.FindObjectsOfType<SpriteRenderer>(true),
            r => r.Sprite?.Name.StartsWith(FineLines.Prefix, StringComparison.Ordinal) == true);
    }
}
