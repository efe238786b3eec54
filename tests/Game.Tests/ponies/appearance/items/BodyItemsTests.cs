/*
 * Puts items and hairstyles on a body by catalogue index and checks which sprite slots show, with
 * which picture, parent and tint. Dressed builds a body of one age and fills a catalogue in the
 * same world; the body isn't handed the catalogue but has to find it. Set and Slots turn a kind's
 * name into the setter to call and the renderers it should fill, so one theory covers all the
 * kinds. The other tests look items up by id or by whether they have sleeves, and follow what
 * changes when one replaces another.
 */
using Engine;
using Engine.Rendering;
using Game.Content.Creation;
using Game.Ponies.Appearance;
using Game.Ponies.Appearance.Items;
using Game.Save.Data;
using Game.Tests.Ponies.Appearance;

namespace Game.Tests.Ponies.Appearance.Items;

/// <summary>Worn items and hairstyles from the real wear file, on real bodies of each age.</summary>
public sealed class BodyItemsTests
{
    /// <summary>
    /// The catalogue must be filled before any setter runs, since without it items hide. WearAge
    /// selects the cut, such as the baby or the adult sweater, so it is set here to match the body.
    /// Callers may ignore the returned catalogue; it is in the world all the same.
    /// </summary>
    private static (BodyFixture Fixture, AppearanceManager Catalogue) Dressed(Age age)
    {
        var f = new BodyFixture(age);
        var catalogue = new GameObject("Catalogue").AddComponent(new AppearanceManager());
        WearCatalogue.Fill(catalogue, SpriteLibrary.Of(f.World));
        f.Body.WearAge = age;
        return (f, catalogue);
    }

    /// <summary>
    /// A missing slot counts as hidden, and so does one under an inactive parent. A check that a
    /// slot is hidden therefore proves little unless the same slot was seen shown before.
    /// </summary>
    private static bool Shown(SpriteRenderer? slot) => slot != null && slot.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Each number is a position in that kind's list in the catalogue and must be in range. The
    /// chest item at 1 must also have sleeves, because Slots expects both shoulders to show;
    /// reordering the wear file can break this row.
    /// </summary>
    public static TheoryData<string, int> Setters() => new()
    {
        { "Hat", 0 }, { "Glasses", 1 }, { "CutieMark", 2 }, { "NeckItem", 3 }, { "Earring", 0 },
        { "ChestItem", 1 }, { "HandItem", 2 }, { "LegItem", 3 }, { "FaceItem", 4 },
    };

    /// <summary>
    /// A kind not listed here falls through to the face item, and Slots does the same, so a
    /// misspelt name would test the face instead of failing.
    /// </summary>
    private static void Set(Body b, string kind, int index)
    {
        switch (kind)
        {
            case "Hat": b.SetHat(index); break;
            case "Glasses": b.SetGlasses(index); break;
            case "CutieMark": b.SetCutieMark(index); break;
            case "NeckItem": b.SetNeckItem(index); break;
            case "Earring": b.SetEarring(index); break;
            case "ChestItem": b.SetChestItem(index); break;
            case "HandItem": b.SetHandItem(index); break;
            case "LegItem": b.SetLegItem(index); break;
            default: b.SetFaceItem(index); break;
        }
    }

    /// <summary>The slots a kind fills (chest items here with sleeves, so all three).</summary>
    private static SpriteRenderer?[] Slots(Body b, string kind) => kind switch
    {
        "Hat" => [b.Hat],
        "Glasses" => [b.Glasses],
        "CutieMark" => [b.CutieMark],
        "NeckItem" => [b.NeckItem],
        "Earring" => [b.EarringLeft, b.EarringRight],
        "ChestItem" => [b.ChestItemBody, b.ChestItemLeftShoulder, b.ChestItemRightShoulder],
        "HandItem" => [b.HandItemLeft, b.HandItemRight],
        "LegItem" => [b.LegItemLeft, b.LegItemRight],
        _ => [b.FaceItem],
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void A_valid_index_shows_every_slot_of_the_kind_and_none_or_an_index_past_the_end_hides_them(string kind, int index)
    {
        var (f, _) = Dressed(Age.Child);
        var slots = Slots(f.Body, kind);
        Set(f.Body, kind, index);
        Assert.All(slots, s => Assert.True(Shown(s), $"{kind} slot {s?.Name} hidden"));
        Assert.All(slots, s => Assert.False(s!.Sprite!.Name.Length == 0));
        Set(f.Body, kind, -1);
        Assert.All(slots, s => Assert.False(Shown(s)));
        // Shown again first, so that the hiding checked next is the work of index 99 and not left
        // over from -1.
        Set(f.Body, kind, index);
        Set(f.Body, kind, 99);
        Assert.All(slots, s => Assert.False(Shown(s)));
    }

    [Fact]
    public void Clothes_without_sleeves_after_clothes_with_them_hide_the_shoulders()
    {
        var (f, catalogue) = Dressed(Age.Adult);
        var withSleeves = catalogue.ChestItems.FindIndex(c => c.ShoulderSprite != null);
        var without = catalogue.ChestItems.FindIndex(c => c.ShoulderSprite == null);
        // FindIndex gives -1 when nothing matches, and -1 is also the index that takes an item
        // off, so both kinds of clothes must be known to exist before the setters are called.
        Assert.True(withSleeves >= 0 && without >= 0);
        f.Body.SetChestItem(withSleeves);
        Assert.True(Shown(f.Body.ChestItemLeftShoulder) && Shown(f.Body.ChestItemRightShoulder));
        // Put on straight over the sleeved clothes, with nothing taken off in between, so this
        // call alone has to clear the shoulders.
        f.Body.SetChestItem(without);
        Assert.True(Shown(f.Body.ChestItemBody));
        Assert.Equal(catalogue.ChestItems[without].BodySprite, f.Body.ChestItemBody!.Sprite);
        Assert.False(Shown(f.Body.ChestItemLeftShoulder));
        Assert.False(Shown(f.Body.ChestItemRightShoulder));
    }

    [Theory]
    [InlineData(Age.Baby, "wear/chest/baby/sweater")]
    [InlineData(Age.Teen, "wear/chest/teen/sweater")]
    [InlineData(Age.Adult, "wear/chest/adult/sweater")]
    public void Each_age_wears_its_own_cut_on_the_part_the_file_names_with_the_outline_just_over_it(Age age, string picture)
    {
        var (f, catalogue) = Dressed(age);
        var sweater = catalogue.ChestItems.FindIndex(c => c.Id == "sweater");
        f.Body.SetChestItem(sweater);
        var slot = f.Body.ChestItemBody!;
        Assert.Equal(picture, slot.Sprite!.Name);
        Assert.Same(f.Body.FindPart("torso"), slot.Transform.Parent);
        // The second layer is a child of the slot, found by the layer name with 1 appended. It
        // sorts one above its own slot, so the outline is drawn over the fill.
        var outline = slot.Transform.Find(Body.LayerChildName + 1)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(picture + "_outline", outline.Sprite!.Name);
        Assert.Equal(slot.SortingOrder + 1, outline.SortingOrder);
        // The fill is tinted the sweater's own colour; the outline stays as drawn.
        Assert.NotEqual(Color.White, slot.Color);
        Assert.Equal(Color.White, outline.Color);
        // The near sleeve rides the near front leg, which is the body's right hand.
        Assert.Same(f.Body.FindPart("hand_near"), f.Body.ChestItemLeftShoulder!.Transform.Parent);
        Assert.Same(f.Body.RightHand!.Transform, f.Body.ChestItemLeftShoulder.Transform.Parent!.Parent);
    }

    [Fact]
    public void A_plain_item_after_a_two_layer_one_leaves_no_stale_outline_behind()
    {
        var (f, catalogue) = Dressed(Age.Adult);
        f.Body.SetHat(catalogue.Hats.FindIndex(h => h.Id == "beanie"));
        // Held from the beanie and checked again once the crown is on: the child may stay in
        // place, but it must no longer be active.
        var outline = f.Body.Hat!.Transform.Find(Body.LayerChildName + 1)!;
        Assert.True(outline.GameObject.ActiveInHierarchy);
        f.Body.SetHat(catalogue.Hats.FindIndex(h => h.Id == "crown"));
        Assert.Equal("wear/hat/crown", f.Body.Hat.Sprite!.Name);
        Assert.False(outline.GameObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(Age.Baby, "baby")]
    [InlineData(Age.Adult, "adult")]
    public void A_hairstyle_swaps_the_three_hair_pictures_and_their_outlines_and_keeps_the_hair_colour(Age age, string folder)
    {
        var (f, catalogue) = Dressed(age);
        var hair = f.Body.GetHairBundle()!;
        var pink = new Color(1f, 0.5f, 0.7f, 1f);
        // Tinted before the style changes, so the swap has to replace the pictures without
        // resetting the renderers' colour.
        hair.Color = pink;
        var curly = catalogue.Hairstyles.FindIndex(h => h.Id == "curly");
        f.Body.SetHairstyle(curly);
        foreach (var (part, piece) in new[] { ("hair_mane_back", "mane_back"), ("hair_mane_front", "mane_front"), ("hair_tail", "tail") })
        {
            var t = f.Body.FindPart(part)!;
            Assert.Equal($"hair/curly/{folder}/{piece}", t.GetComponent<SpriteRenderer>()!.Sprite!.Name);
            // Hair outlines are named after their part, as in hair_tail_1, unlike those of worn
            // items, which use LayerChildName.
            Assert.Equal($"hair/curly/{folder}/{piece}_outline", t.Find(part + "_1")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
        }
        Assert.All(hair.SpriteRenderers, r => Assert.Equal(pink, r.Color));
        // Every pony has hair: an index the catalogue lacks keeps the style on.
        f.Body.SetHairstyle(-1);
        Assert.Equal($"hair/curly/{folder}/tail", f.Body.FindPart("hair_tail")!.GetComponent<SpriteRenderer>()!.Sprite!.Name);
    }

    [Fact]
    public void Without_a_catalogue_items_hide_and_the_hair_stays_as_the_body_was_built()
    {
        // Only the body is built here, with no AppearanceManager, so neither index below has a
        // list to be looked up in.
        var f = new BodyFixture(Age.Teen);
        var tail = f.Body.FindPart("hair_tail")!.GetComponent<SpriteRenderer>()!.Sprite;
        f.Body.SetHat(0);
        f.Body.SetHairstyle(2);
        Assert.False(Shown(f.Body.Hat));
        // Compares the sprite object itself, so even a reloaded copy of the same picture would
        // fail.
        Assert.Same(tail, f.Body.FindPart("hair_tail")!.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
