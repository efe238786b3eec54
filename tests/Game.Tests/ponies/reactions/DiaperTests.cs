/*
 * Covers the diaper a baby wears and the ones dropped on it. Baby sets up a pony of a given age
 * and hygiene and lets it run for a second, and DropOn carries a diaper to its head and releases
 * it. The tests then compare three places that must agree: the body's WornDiaper, the diaper's own
 * state and the home's item list.
 */
using System.Numerics;
using Engine;
using Game.Content.Items;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Game.Tests.Items;

namespace Game.Tests.Ponies.Reactions;

public sealed class DiaperTests
{
    private static readonly Vector2 PonyAt = new(0f, -1f);

    private static (CareFixture f, Pony pony) Baby(int hygiene, Age age = Age.Baby)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(PonyAt, d =>
        {
            d.age = age;
            d.Hygiene = PonyTemplates.NewNeed(hygiene);
        });
        f.Seconds(1f);
        return (f, pony);
    }

    /// <summary>
    /// The diaper must have found the pony while still held, because the release acts on that.
    /// LetGoAt is read before the release, since letting go may shift the diaper to the left.
    /// </summary>
    private static (Diaper Diaper, float LetGoAt) DropOn(CareFixture f, Pony pony, string name = ToyTemplates.Diaper)
    {
        var diaper = f.Item<Diaper>(name, new Vector2(pony.HeadPositon.X + 3f, 0f));
        f.Carry(diaper, f.HeadOf(pony));
        f.Frames(3);
        Assert.Same(pony, diaper.pony);
        var at = diaper.Transform.Position.X;
        f.Release();
        return (diaper, at);
    }

    [Fact]
    public void A_baby_wears_a_clean_diaper_that_turns_dirty_when_its_hygiene_falls_to_six_of_ten()
    {
        var (f, pony) = Baby(8);
        var worn = pony.body!.WornDiaper!;
        Assert.False(worn.IsDirty);
        // The limit is inclusive: 8 to 7 stays clean and 7 to 6 turns dirty.
        pony.AddProperty(pony.ponyData.Hygiene, -1);
        Assert.False(worn.IsDirty);
        pony.AddProperty(pony.ponyData.Hygiene, -1);
        Assert.True(worn.IsDirty);
        Assert.Same(worn.DirtySprite, worn.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite);
        // An older pony wears none at all, so code reading WornDiaper has to expect null.
        Assert.Null(new CareFixture(realBodies: true).Pony(PonyAt, d => d.age = Age.Child).body!.WornDiaper);
    }

    [Fact]
    public void A_fresh_diaper_on_a_baby_with_a_dirty_one_gives_five_hygiene_and_leaves_the_dirty_one_a_unit_to_the_left()
    {
        var (f, pony) = Baby(4);
        var old = pony.body!.WornDiaper!;
        Assert.True(old.IsDirty);
        // Read now because the old diaper is destroyed by the change; what remains on the floor is
        // a different object.
        var oldAt = old.Transform.Position;

        var (fresh, _) = DropOn(f, pony);
        f.Frames();
        Assert.Equal(4 + Diaper.FreshHygiene, pony.ponyData.Hygiene.CurrentValue);
        Assert.False(old.IsAlive());
        Assert.Same(fresh, pony.body.WornDiaper);
        Assert.True(fresh.OnPony);
        Assert.Same(pony.body.Torso!.Transform, fresh.Transform.Parent);
        // Once worn, the diaper stops being a thing of the room: it leaves the home list and
        // cannot be dragged, or it would be kept both as an item and as clothing.
        Assert.DoesNotContain(fresh.playItemData, f.HomeList);
        Assert.False(fresh.draggableItem!.CanDrag);

        var left = Assert.Single(f.Manager.GetComponentsInChildren<Diaper>(), d => d.Name == ToyTemplates.DiaperDirty);
        Assert.True(left.IsDirty);
        Assert.Contains(left.Data, f.HomeList);
        // Rounded to whole units, so this asks only for roughly one ShiftDistance to the left of
        // where the old one was worn.
        Assert.Equal(oldAt.X - Diaper.ShiftDistance, left.Transform.Position.X, 0);
        Assert.Equal(PonyConstants.PlayLayerZ, left.Transform.Position.Z, 2);

        // Worn, it stays with the baby.
        f.Seconds(1f);
        Assert.Same(pony.body.Torso.Transform, fresh.Transform.Parent);
    }

    [Theory]
    [InlineData(Age.Baby, 9, ToyTemplates.Diaper)]
    [InlineData(Age.Child, 3, ToyTemplates.Diaper)]
    [InlineData(Age.Baby, 3, ToyTemplates.DiaperDirty)]
    public void A_diaper_is_refused_by_a_baby_whose_diaper_is_clean_by_an_older_pony_and_when_it_is_dirty_itself(Age age, int hygiene, string name)
    {
        // Each case has one reason to refuse. Hygiene 9 means the worn diaper is clean; with
        // hygiene 3 a change would be due, so only the child's age or the dirty diaper in hand can
        // explain the refusal.
        var (f, pony) = Baby(hygiene, age);
        var before = pony.body!.WornDiaper;
        var (diaper, droppedAt) = DropOn(f, pony, name);
        Assert.False(diaper.OnPony);
        Assert.Equal(hygiene, pony.ponyData.Hygiene.CurrentValue);
        // For the child both sides are null, which also proves that nothing was put on.
        Assert.Same(before, pony.body.WornDiaper);
        // A refused diaper is still moved aside by ShiftDistance from where it was let go, within
        // 0.3, and stays an item of the home.
        Assert.InRange(diaper.Transform.Position.X, droppedAt - Diaper.ShiftDistance - 0.3f, droppedAt - Diaper.ShiftDistance + 0.3f);
        Assert.Contains(diaper.Data, f.HomeList);
    }
}
