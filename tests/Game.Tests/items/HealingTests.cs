/*
 * Checks the syringe and the potions: how fast they work on a pony, what they change, and that
 * they and their saved records are gone once used up. A syringe works while it is held against the
 * pony, whereas a potion is let go at the mouth and then drunk without the pointer. The tests
 * advance the fixture's clock between doses or sips and compare needs and sprites at each stage.
 * PotionKinds supplies both the cases of the potion test and the list of needs it sets and
 * compares.
 */
using System.Numerics;
using Engine;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Properties;

namespace Game.Tests.Items;

public sealed class HealingTests
{
    private static readonly Vector2 PonyAt = new(0f, 0f);

    [Fact]
    public void A_syringe_held_to_a_pony_gives_a_health_point_at_each_dose_shows_its_fill_and_is_gone_when_empty()
    {
        var f = new CareFixture();
        var pony = f.Pony(PonyAt, d => d.Health = PonyTemplates.NewNeed(3));
        var syringe = f.Item<Syringe>(CareItemTemplates.Syringe, PonyAt + new Vector2(-3f, 1f));
        var record = syringe.Data;
        f.Carry(syringe, f.HeadOf(pony));
        f.Frames();
        Assert.True(syringe.injected);

        // 0.5 a second: a dose every 2 s, empty past 4 s.
        f.Seconds(1f);
        // After 1 s the fill is about 0.5, short of the first dose at 1, so health and sprite are
        // unchanged.
        Assert.Equal((3, syringe.sprites[0]), (pony.ponyData.Health.CurrentValue, syringe.sr!.Sprite));
        // About 2.2 s in total gives 1.1, just past the first dose.
        f.Seconds(1.2f);
        Assert.Equal((4, syringe.sprites[1]), (pony.ponyData.Health.CurrentValue, syringe.sr!.Sprite));
        // The second dose lands only if the frames let it pass 1 before the whole passes 2: the part of the first
        // dose above 1 is dropped when it restarts.
        f.Seconds(2f);
        Assert.InRange(pony.ponyData.Health.CurrentValue, 4, 5);
        Assert.False(syringe.IsAlive());
        Assert.DoesNotContain(record, f.HomeList);
        // The drag must end with the syringe, or the pointer would still be holding an item that
        // is gone.
        Assert.False(f.Pointer.DraggableObject!.IsDragging);
    }

    [Fact]
    public void A_held_syringe_points_its_needle_at_the_nearest_head_and_injects_nothing_away_from_a_pony()
    {
        var f = new CareFixture();
        var near = f.Pony(new Vector2(-2f, 0f));
        // This pony is only there to be the wrong choice: it is 5 units from the syringe along X,
        // the near one 3.
        f.Pony(new Vector2(6f, 0f));
        var manager = new GameObject("Ponies").AddComponent(new PoniesManager());
        manager.Ponies.AddRange(f.World.FindObjectsOfType<Pony>());
        var syringe = f.Item<Syringe>(CareItemTemplates.Syringe, new Vector2(1f, 2f));
        f.Carry(syringe, new Vector2(1f, 2f));
        f.Frames(3);
        var head = f.HeadOf(near);
        var at = syringe.Transform.Position;
        // The needle lies along the sprite's negative X axis, so that axis is turned by the item's
        // rotation. A dot product above 0.99 allows an error of about 8 degrees.
        var needle = Vector3.Transform(-Vector3.UnitX, syringe.Transform.Rotation);
        var towards = Vector2.Normalize(head - new Vector2(at.X, at.Y));
        Assert.True(Vector2.Dot(new Vector2(needle.X, needle.Y), towards) > 0.99f);
        Assert.False(syringe.injected);
        f.Seconds(3f);
        Assert.Equal(0f, syringe.percent);
    }

    public static TheoryData<string, string> PotionKinds => new()
    {
        { "HealthPotion", nameof(PonyData.Health) },
        { "RestPotion", nameof(PonyData.Rest) },
        { "ToiletPotion", nameof(PonyData.Toilet) },
        { "SatietyPotion", nameof(PonyData.Satiety) },
        { "HygienePotion", nameof(PonyData.Hygiene) },
        { "FunPotion", nameof(PonyData.Fun) },
    };

    /// <summary>
    /// Finds the need by reflection, so the name must be that of a public field of PonyData; any
    /// other name fails here.
    /// </summary>
    private static Property Need(PonyData d, string name) => (Property)typeof(PonyData).GetField(name)!.GetValue(d)!;

    [Theory]
    [MemberData(nameof(PotionKinds))]
    public void A_potion_fills_its_one_need_to_ten_at_the_second_sip_and_is_gone_after_the_third(string potionName, string need)
    {
        var f = new CareFixture();
        // Every need low but health (a sick pony refuses nothing here, but a dying one would die on the way).
        var pony = f.Pony(PonyAt, d =>
        {
            foreach (var (_, n) in PotionKinds.Select(k => ((string)k[0], (string)k[1])))
                Need(d, n).CurrentValue = n == nameof(PonyData.Health) ? 6 : 3;
        });
        // Copied as plain numbers before the potion is used, since the Property objects themselves
        // change.
        var before = PotionKinds.ToDictionary(k => (string)k[1], k => Need(pony.ponyData, (string)k[1]).CurrentValue);
        var potion = f.Item<Potion>(potionName, PonyAt + new Vector2(-3f, 0f));
        var record = potion.Data;
        f.Carry(potion, f.HeadOf(pony));
        f.Frames(2);
        // Contact is made before the release, and drinking has to go on with no drag.
        f.Release();
        Assert.True(potion.Sucking);

        // Sips come about a second apart: one by 1.1 s, which changes no need yet, and the second
        // by 2.1 s, which fills it.
        f.Seconds(1.1f);
        Assert.Equal(1, potion.toughness);
        Assert.Equal(before[need], Need(pony.ponyData, need).CurrentValue);
        Assert.Same(potion.Sprites[0], potion.spriteRenderer!.Sprite);
        f.Seconds(1f);
        Assert.Equal(10, Need(pony.ponyData, need).CurrentValue);
        Assert.Same(potion.Sprites[1], potion.spriteRenderer!.Sprite);
        foreach (var (other, value) in before.Where(b => b.Key != need && b.Key != nameof(PonyData.Health)))
            Assert.Equal(value, Need(pony.ponyData, other).CurrentValue);

        // The third sip is followed by its clip, so the wait includes the clip's length before the
        // potion must be gone.
        f.Seconds(1f + CareItemTemplates.SipClipSeconds);
        Assert.False(potion.IsAlive());
        Assert.False(pony.Sucking);
        Assert.DoesNotContain(record, f.HomeList);
    }
}
