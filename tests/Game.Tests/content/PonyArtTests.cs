using System.Xml.Linq;
using Engine;
using Engine.Rendering;
using Game.Content.Creation;
using Game.Content.Ponies;
using Game.Ponies.Appearance;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using Game.Tests.Ponies.Appearance;
using Testing;

namespace Game.Tests.Content;

/// <summary>
/// The pony's drawings against the rig: every picture it names is there, every fill lines up with its outline, and
/// a limb's ink lies behind the fills so no line crosses a joint.
/// </summary>
public sealed class PonyArtTests
{
    public static TheoryData<Age> Ages => new() { Age.Baby, Age.Child, Age.Teen, Age.Adult };

    private static string ArtFolder() => SourceFolders.GameArt();

    private static IEnumerable<string> RigPictures(PonyRig.RigAge age)
    {
        foreach (var part in age.Parts.Values)
        {
            foreach (var l in part.Layers) yield return l.Sprite;
            var posed = (part.Poses?.Values.AsEnumerable() ?? []).Concat(part.States?.Values.AsEnumerable() ?? []);
            foreach (var layers in posed)
                foreach (var l in layers) yield return l.Sprite;
            foreach (var bundle in part.Bundles?.Values.AsEnumerable() ?? []) foreach (var s in bundle) yield return s;
        }
    }

    /// <summary>Every picture of the rig and of each hairstyle of the catalogue, at one age.</summary>
    private static List<string> PicturesOf(Age age)
    {
        var names = RigPictures(PonyRig.Embedded!.Ages[age.ToString()]).ToList();
        var catalogue = new GameObject("Catalogue").AddComponent(new AppearanceManager());
        WearCatalogue.Fill(catalogue, SpriteLibrary.Of(new World()));
        Assert.NotEmpty(catalogue.Hairstyles);
        foreach (var style in catalogue.Hairstyles)
            foreach (var slot in SlotNames.HairPieces)
            {
                var picture = style.Look.Picture(age, slot);
                Assert.True(picture != null, $"{style.Id} has no {slot} at age {age}");
                names.AddRange(picture.Layers.Select(l => l.Sprite!.Name));
            }
        return names.Distinct().ToList();
    }

    [Theory]
    [MemberData(nameof(Ages))]
    public void Every_picture_of_the_rig_and_of_every_hairstyle_is_drawn_and_lines_up_with_its_outline(Age age)
    {
        var art = ArtFolder();
        var names = PicturesOf(age);
        var missing = names.Where(n => !File.Exists(Path.Combine(art, n + ".svg"))).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        foreach (var outline in names.Where(n => n.EndsWith("_outline", StringComparison.Ordinal)))
        {
            var fill = outline[..^"_outline".Length];
            if (!names.Contains(fill)) continue;
            Assert.True(Frame(art, fill) == Frame(art, outline), $"{fill} and its outline are framed differently");
        }
    }

    /// <summary>A drawing's size and pivot, as the root element gives them.</summary>
    private static string Frame(string art, string name)
    {
        var root = XDocument.Load(Path.Combine(art, name + ".svg")).Root!;
        return string.Join(' ', new[] { "width", "height", "viewBox", "data-pivot-x", "data-pivot-y", "data-raster-scale" }
            .Select(a => (string?)root.Attribute(a) ?? "-"));
    }

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_limbs_ink_is_drawn_behind_the_torso_and_every_fill_so_joints_show_no_line(Age age)
    {
        var b = new BodyFixture(age).Body;
        int Order(Transform limb, int layer)
        {
            var picture = limb.Find(BodyBreathAnim.SpriteChildName)!;
            var holder = layer == 0 ? picture : picture.Find($"{picture.GameObject.Name}_{layer}")!;
            return holder.GetComponent<SpriteRenderer>()!.SortingOrder;
        }
        var torso = b.Torso!.Transform;
        var near = new[] { b.RightHand!.Transform, b.RightLeg!.Transform };
        var far = new[] { b.LeftHand!.Transform, b.LeftLeg!.Transform };
        foreach (var limb in near)
        {
            Assert.True(Order(limb, 1) < Order(torso, 0), $"{limb.GameObject.Name}'s ink is over the torso");
            Assert.True(Order(limb, 0) > Order(torso, 1), $"{limb.GameObject.Name} is under the torso's outline");
            // A near limb's ink still parts it from the far limbs it crosses.
            Assert.All(far, f => Assert.True(Order(limb, 1) > Order(f, 0)));
        }
        foreach (var limb in far)
        {
            Assert.True(Order(limb, 1) < Order(limb, 0));
            Assert.True(Order(limb, 0) < Order(torso, 0));
        }
    }
    [Theory]
    [MemberData(nameof(Ages))]
    public void The_near_hand_stays_parted_from_the_near_leg_it_crosses_and_shows_no_line_on_the_torso(Age age)
    {
        var b = new BodyFixture(age).Body;
        static int Order(Transform limb, int layer)
        {
            var picture = limb.Find(BodyBreathAnim.SpriteChildName)!;
            var holder = layer == 0 ? picture : picture.Find($"{picture.GameObject.Name}_{layer}");
            Assert.True(holder != null, $"{limb.GameObject.Name} has no picture {layer}");
            return holder!.GetComponent<SpriteRenderer>()!.SortingOrder;
        }
        var hand = b.RightHand!.Transform;
        var leg = b.RightLeg!.Transform;
        // Both near limbs' inks lie behind the torso, so a swing of one across the other would show no line
        // between them; the hand's lower ink comes again over the leg, under the hand.
        Assert.True(Order(hand, 2) > Order(leg, 0) && Order(hand, 2) < Order(hand, 0), "the near hand's lower ink is not between the leg and the hand");

        // That ink starts low enough that, even with the hand swung to its limit, none of it reaches the torso.
        var rig = PonyRig.Embedded!.Ages[age.ToString()];
        var part = rig.Parts["hand_near"];
        var art = ArtFolder();
        var ink = Points(art, part.Layers[2].Sprite);
        var hinge = new System.Numerics.Vector2(part.Position[0] * 100f, -part.Position[1] * 100f);
        var torso = Points(art, rig.Parts["torso"].Layers[1].Sprite).Where(p => MathF.Abs(p.X - hinge.X) < 30f).ToList();
        var belly = torso.Max(p => p.Y) - hinge.Y;
        var swing = MathF.Max(MathF.Abs(part.Limits![0]), MathF.Abs(part.Limits[1])) * MathF.PI / 180f;
        // Art y runs down from the hinge; the ink's 8-px stroke reaches 4 past its path.
        var top = ink.Min(p => p.Y) * MathF.Cos(swing) - 4f;
        Assert.True(top > belly, $"at age {age} the near hand's lower ink reaches {top:0.0} px under the hinge, the torso {belly:0.0}");
    }

    /// <summary>The coordinate pairs of a drawing's paths (end and control points), in its group's frame.</summary>
    private static List<System.Numerics.Vector2> Points(string art, string name)
    {
        var root = XDocument.Load(Path.Combine(art, name + ".svg")).Root!;
        var points = new List<System.Numerics.Vector2>();
        foreach (var path in root.Descendants().Where(e => e.Name.LocalName == "path"))
        {
            var numbers = System.Text.RegularExpressions.Regex.Matches((string)path.Attribute("d")!, @"-?\d*\.?\d+")
                .Select(m => float.Parse(m.Value, System.Globalization.CultureInfo.InvariantCulture)).ToList();
            for (var i = 0; i + 1 < numbers.Count; i += 2) points.Add(new(numbers[i], numbers[i + 1]));
        }
        return points;
    }

    [Theory]
    [MemberData(nameof(Ages))]
    public void A_winged_ponys_near_wing_shows_over_its_mane(Age age)
    {
        var b = new BodyFixture(age, Race.Pegas).Body;
        static IEnumerable<Transform> Named(Transform t, string name)
        {
            if (t.GameObject.Name == name) yield return t;
            foreach (var c in t.Children)
                foreach (var found in Named(c, name)) yield return found;
        }
        var root = b.Transform.Root;
        var mane = Named(root, "hair_mane_back").SelectMany(t => t.GameObject.GetComponentsInChildren<SpriteRenderer>(true)).ToList();
        var wing = Named(b.Wings!.Transform, "wing_near").SelectMany(t => t.GameObject.GetComponentsInChildren<SpriteRenderer>(true)).ToList();
        Assert.NotEmpty(mane);
        Assert.NotEmpty(wing);
        // A full mane falls over the shoulder where the folded wing sits: drawn under it, the wing would not show.
        Assert.True(wing.Min(r => r.SortingOrder) > mane.Max(r => r.SortingOrder), "the mane covers the near wing");
    }
}
