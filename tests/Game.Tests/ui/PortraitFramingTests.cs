/*
 * Checks where a portrait's pictures land, using sprites that carry the sizes and pivots read from
 * the SVG drawings. Two tests share one Art, built on first use: they make its world current,
 * dress its only portrait through PortraitLook.Dress, then measure the images with Drawn. Each
 * Dress changes the same images, so a measurement must be taken before the next one. The last test
 * starts a home instead and changes a pony's age to see its portrait follow.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Content.Creation;
using Game.Content.Portraits;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using Game.UI;
using static Game.Tests.UI.HudRun;
using Testing;

namespace Game.Tests.UI;

/// <summary>
/// The portrait's face with the real drawings' sizes: the head of the pony's own age, and every hairstyle's mane
/// inside the round frame at every age; in the home, a portrait follows its pony's age as it grows.
/// </summary>
public sealed class PortraitFramingTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case has its own folder; only the
    /// home test puts it to use.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("hh-portrait-frame").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    // The frame's white disc (ui/portrait_frame): radius 76 with a 5-unit outline, one unit above the middle.
    private static readonly Vector2 DiscCentre = new(0f, 1f);
    /// <summary>
    /// An outline is centred on its edge, so half of it lies outside the disc: 76 + 5 / 2 = 78.5.
    /// </summary>
    private const float DiscOuterRadius = 78.5f;

    /// <summary>
    /// Reading Art.Catalogue here builds the shared art while the cases are being listed, so a
    /// drawing that fails to load shows up before a test body runs.
    /// </summary>
    public static TheoryData<Age, int> AgesAndHairstyles()
    {
        var data = new TheoryData<Age, int>();
        foreach (var age in Enum.GetValues<Age>())
            for (var style = 0; style < Art.Catalogue.Hairstyles.Count; style++) data.Add(age, style);
        return data;
    }

    /// <summary>A world whose sprites have the sizes and pivots of the drawings, with the wear catalogue and a portrait.</summary>
    private sealed class Art
    {
        /// <summary>
        /// One instance spares rereading the drawings for each case. Its portrait keeps whatever
        /// the last Dress put on it, which works because xUnit runs the tests of one class one
        /// after another.
        /// </summary>
        public static readonly Art Shared = new();
        public static AppearanceManager Catalogue => Shared.catalogue;

        private readonly World world = new();
        private readonly AppearanceManager catalogue;
        public readonly PonyPortrait Portrait;

        private Art()
        {
            var library = SpriteLibrary.Of(world);
            var art = ArtFolder();
            // The library is filled before it is handed to WearCatalogue.Fill; the other way
            // round, Fill would receive it without these sprites.
            foreach (var folder in new[] { "ponies", "hair", "face", "fx", "ui" })
                foreach (var file in Directory.EnumerateFiles(Path.Combine(art, folder), "*.svg", SearchOption.AllDirectories))
                    library.Add(SpriteOf(art, file));
            catalogue = new GameObject("Catalogue").AddComponent(new AppearanceManager());
            WearCatalogue.Fill(catalogue, library);
            Portrait = PortraitTemplate.Create().PrototypeIn(world).GetComponent<PonyPortrait>()!;
        }

        public PonyPortraitFace Face => PortraitLook.FaceOf(Portrait)!;

        public void MakeCurrent() => world.MakeCurrent();

        private static Sprite SpriteOf(string art, string file)
        {
            var root = XDocument.Load(file).Root!;
            // A missing attribute, or one with a unit such as "64px", does not parse and gives the
            // fallback. The invariant culture keeps "0.5" readable where the decimal sign is a
            // comma.
            float Number(string name, float fallback) =>
                float.TryParse((string?)root.Attribute(name), CultureInfo.InvariantCulture, out var v) ? v : fallback;
            // The name is the path under the art folder without its ending, with forward slashes
            // on every system: ponies/baby/head.svg becomes ponies/baby/head, the form the tests
            // compare with.
            var name = Path.GetRelativePath(art, file)[..^".svg".Length].Replace('\\', '/');
            return new Sprite(name, Number("width", 64f), Number("height", 64f),
                new Vector2(Number("data-pivot-x", 0.5f), Number("data-pivot-y", 0.5f)), Number("data-ppu", 100f));
        }

        private static string ArtFolder() => SourceFolders.GameArt();
    }

    // What an image draws, in the portrait's units from its middle (the face is laid over the whole portrait).
    private static Rect Drawn(Image image)
    {
        // Only the anchored position is added, so the result holds for images that are neither
        // scaled nor turned.
        var (area, _) = image.DrawnArea();
        var at = image.RectTransform!.AnchoredPosition;
        return new Rect(area.X + at.X, area.Y + at.Y, area.Width, area.Height);
    }

    /// <summary>
    /// A disc is convex, so a rectangle whose four corners lie inside it lies inside it whole.
    /// </summary>
    private static Vector2[] Corners(Rect r) => [r.Min, r.Max, new(r.X, r.YMax), new(r.XMax, r.Y)];

    [Theory]
    [MemberData(nameof(AgesAndHairstyles))]
    public void Every_mane_sits_inside_the_frame_on_a_head_of_the_ponys_age(Age age, int styleIndex)
    {
        var art = Art.Shared;
        art.MakeCurrent();
        var style = Art.Catalogue.Hairstyles[styleIndex];
        PortraitLook.Dress(art.Face, age, style, Art.Catalogue.Hairstyles);
        var folder = age.ToString().ToLowerInvariant();

        // The names show that this case's dressing took hold; otherwise the measurements below
        // could pass on pictures left by an earlier case.
        Assert.Equal($"ponies/{folder}/head", art.Portrait.Head!.Sprite!.Name);
        Assert.StartsWith($"hair/{style.Id}/{folder}/mane_front", art.Portrait.Hair!.Sprite!.Name);
        foreach (var piece in art.Face.Pieces)
        {
            // A piece with a slot must stay within the round disc. One without may pass the disc
            // but not the square portrait, half of Size each way from the middle.
            var drawn = Drawn(piece.Image);
            if (piece.Slot != null)
                foreach (var corner in Corners(drawn))
                    Assert.True(Vector2.Distance(corner, DiscCentre) <= DiscOuterRadius,
                        $"{piece.Image.Sprite!.Name} reaches {Vector2.Distance(corner, DiscCentre):0.#} from the frame's middle");
            else
                Assert.True(MathF.Abs(drawn.X) <= PortraitTemplate.Size / 2 && MathF.Abs(drawn.XMax) <= PortraitTemplate.Size / 2 &&
                            MathF.Abs(drawn.Y) <= PortraitTemplate.Size / 2 && MathF.Abs(drawn.YMax) <= PortraitTemplate.Size / 2,
                    $"{piece.Image.Sprite!.Name} leaves the portrait");
        }
        // Framed to fit, the head still fills a good part of the frame.
        Assert.InRange(Drawn(art.Portrait.Head).Width, 0.45f * PortraitTemplate.Size, PortraitTemplate.Size);
    }

    [Fact]
    public void Every_pony_of_one_age_gets_the_same_head_whatever_its_hairstyle()
    {
        var art = Art.Shared;
        art.MakeCurrent();
        foreach (var age in Enum.GetValues<Age>())
        {
            // Each head is measured right after its own Dress, as the next style reuses the same
            // image. Distinct compares the rectangles without tolerance, so even a tiny shift
            // between styles leaves two entries and fails.
            var heads = Art.Catalogue.Hairstyles.Select(style =>
            {
                PortraitLook.Dress(art.Face, age, style, Art.Catalogue.Hairstyles);
                return Drawn(art.Portrait.Head!);
            }).Distinct().ToList();
            Assert.Single(heads);
        }
    }

    [Fact]
    public void A_portrait_shows_its_ponys_age_in_its_colours_and_follows_it_when_it_grows()
    {
        var run = HomeWith(dir, ponies: [d => d.age = Age.Baby, d => { d.age = Age.Adult; d.HairstyleIndex = 1; }]);
        var (baby, adult) = (PortraitOf(Live[0]), PortraitOf(Live[1]));
        Assert.Equal("ponies/baby/head", baby.Head!.Sprite!.Name);
        Assert.Equal("ponies/adult/head", adult.Head!.Sprite!.Name);
        var style = AppearanceManager.Instance!.Hairstyles[1];
        Assert.Equal(style.Look.Picture(Age.Adult, SlotNames.ManeFront)!.Sprite, adult.Hair!.Sprite);

        // Only the saved data changes; nothing tells the portrait. The same portrait object must
        // pick up the new age within two frames.
        Live[0].ponyData.age = Age.Teen;
        run.Frames(2);
        Assert.Equal("ponies/teen/head", baby.Head.Sprite!.Name);
        Assert.Equal((Color)Live[0].ponyData.BodyColor, baby.Head.Color);
        Assert.Equal((Color)Live[0].ponyData.HairColor, baby.Hair!.Color);
        Assert.NotNull(baby.CurrentFace);
        Assert.True(baby.CurrentFace!.ActiveSelf);
    }
}
