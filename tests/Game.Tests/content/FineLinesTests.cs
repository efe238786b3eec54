using Engine;
using Engine.Rendering;
using Game.Content.Creation;
using Game.Ponies;
using Game.Tests.Flow;
using Testing;

namespace Game.Tests.Content;

/// <summary>
/// The creation stage shows the baby about three times as large as the home does: there its pictures are the
/// fine-line twins the art pipeline makes (the same drawings with a third of the stroke width), and the home never
/// shows a twin.
/// </summary>
public sealed class FineLinesTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-fine-lines").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>The baby's own pictures, its manes' and the face's: what the creation stage can show with lines.</summary>
    private static IEnumerable<string> BabyPictures(string art) =>
        Directory.EnumerateFiles(Path.Combine(art, "ponies", "baby"), "*.svg")
            .Concat(Directory.EnumerateDirectories(Path.Combine(art, "hair")).SelectMany(h => Directory.EnumerateFiles(Path.Combine(h, "baby"), "*.svg")))
            .Concat(Directory.EnumerateFiles(Path.Combine(art, "face"), "*.svg"))
            .Concat(Directory.EnumerateFiles(Path.Combine(art, "items"), "diaper*.svg"))
            .Select(f => Path.GetRelativePath(art, f)[..^".svg".Length].Replace('\\', '/'));

    [Fact]
    public void The_baby_on_the_creation_stage_wears_the_fine_twins_as_it_blinks_and_the_home_never_does()
    {
        // Every one of them gets a twin here: which ones draw lines is the art pipeline's business, tested with it.
        var twins = BabyPictures(SourceFolders.GameArt()).ToHashSet();
        var run = new GameRun(dir);
        // Headless no art is read; the twins are put in the library as the window's art pipeline would.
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
