/*
 * Exercises what happens when a bottle or pacifier is let go at a pony's mouth, driving a pointer
 * and a clock through CareFixture and then reading the state of both item and pony. Tests that
 * need nothing else in the scene start from GivenAtMouth, which spawns the toy, carries it to the
 * head and releases it. The bin test and the test of a sleeping or dead pony do the carry by hand,
 * because they change the scene first. The waits given to Seconds and Frames decide which suck an
 * assertion sees, so changing one shifts the ones after it.
 */
using System.Numerics;
using Engine;
using Game.Content.Items;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Items;

public sealed class SuckingTests
{
    private static readonly Vector2 PonyAt = new(0f, 0f);

    /// <summary>
    /// The set callback goes to the fixture along with the pony's position, so needs are chosen
    /// before the item comes near. The pointer has already let go when this returns, and callers
    /// start timing from the release.
    /// </summary>
    private static (CareFixture f, Pony pony, T item) GivenAtMouth<T>(string name, Action<PonyData>? set = null) where T : Toy
    {
        var f = new CareFixture();
        var pony = f.Pony(PonyAt, set);
        var item = f.Item<T>(name, PonyAt + new Vector2(-3f, 0f));
        f.Carry(item, f.HeadOf(pony));
        f.Frames(2);
        f.Release();
        return (f, pony, item);
    }

    [Fact]
    public void A_bottle_let_go_against_a_pony_is_sucked_empty_in_three_sucks_and_feeds_once_at_the_third()
    {
        var (f, pony, bottle) = GivenAtMouth<MilkBottle>(PlayItemTemplates.MilkBottle, d => d.Satiety = PonyTemplates.NewNeed(3));
        // Taken while the bottle still lives, because the test looks for this record in the home
        // list after the bottle is destroyed.
        var record = bottle.Data;
        Assert.True(bottle.Sucking);
        Assert.True(pony.Sucking);
        Assert.False(bottle.draggableItem!.CanDrag);

        var seen = new List<(int Toughness, int Satiety)>();
        // Half a second moves the samples to 1.5, 2.5 and 3.5 s after the release, so each
        // one-second step of the loop catches one more suck and none falls on its edge.
        f.Seconds(0.5f);
        for (var i = 0; i < 3; i++)
        {
            f.Seconds(1f);
            seen.Add((bottle.toughness, pony.ponyData.Satiety.CurrentValue));
        }
        // Toughness counts up with the sucks while satiety stays at 3. The whole BottleValue
        // arrives with the third suck, not in thirds.
        Assert.Equal(new[] { (1, 3), (2, 3), (3, 3 + PlayItemTemplates.BottleValue) }, seen);
        Assert.Equal(bottle.Sprites[3], bottle.spriteRenderer!.Sprite);

        // The end of the third suck's squeeze takes the empty bottle away.
        f.Seconds(PlayItemTemplates.SuckClipSeconds - 0.4f);
        Assert.False(bottle.IsAlive());
        Assert.False(pony.Sucking);
        Assert.True(pony.DragEnabled);
        Assert.DoesNotContain(record, f.HomeList);
        // Read again after the bottle is gone, so a second feeding on its removal would show.
        Assert.Equal(3 + PlayItemTemplates.BottleValue, pony.ponyData.Satiety.CurrentValue);
    }

    [Fact]
    public void A_bottle_at_the_mouth_cannot_be_pulled_away_and_the_pony_cannot_be_lifted()
    {
        var (f, pony, bottle) = GivenAtMouth<MilkBottle>(PlayItemTemplates.MilkBottle);
        f.Seconds(1.2f);
        f.PressOn(bottle);
        f.DragTo(PonyAt + new Vector2(5f, 3f), 5);
        Assert.False(bottle.draggableItem!.IsDragging);
        Assert.Equal(GameStateManager.States.Play, f.State.State);
        // Still held at the mouth (the teat in it, the bottle leaning out), not where the drag went.
        var mouthAt = pony.mouth!.Transform.Position;
        var bottleAt = bottle.Transform.Position;
        // The drag aimed at (5, 3), nearly 6 units from the pony, so a bottle that had followed it
        // would be far outside the 0.8 limit.
        Assert.True(Vector2.Distance(new Vector2(mouthAt.X, mouthAt.Y), new Vector2(bottleAt.X, bottleAt.Y)) < 0.8f);
        Assert.False(pony.DragEnabled);
        f.Release();
        Assert.True(bottle.Sucking);
    }

    [Fact]
    public void A_bottle_thrown_into_a_bin_beside_a_pony_is_gone_and_leaves_the_pony_free()
    {
        var f = new CareFixture();
        var pony = f.Pony(PonyAt);
        var head = f.HeadOf(pony);
        Game.Content.HomeCare.TrashBin(new Vector3(head.X, head.Y - 0.8f, 2.67f)); // the bin reaches up to the pony's face
        var bottle = f.Item<MilkBottle>(PlayItemTemplates.MilkBottle, PonyAt + new Vector2(-3f, 0f));
        f.Carry(bottle, head);
        f.Frames(2);
        f.Release();
        // Checked straight after the release with no frame between: the bin takes the bottle
        // before the mouth can, even though both are within reach.
        Assert.False(pony.Sucking);
        f.Frames(2);
        Assert.False(bottle.IsAlive());
        Assert.True(pony.DragEnabled);
    }

    [Fact]
    public void A_pacifier_taken_away_with_its_room_while_in_the_mouth_lets_the_pony_go()
    {
        var (f, pony, pacifier) = GivenAtMouth<Nipple>(PlayItemTemplates.Pacifier);
        f.Seconds(1.2f);
        Assert.True(pony.Sucking);
        // There is no drag and no release here, and no frame runs before the asserts, so the
        // destruction itself has to free the pony.
        EngineObject.DestroyImmediate(pacifier.GameObject);
        Assert.False(pony.Sucking);
        Assert.True(pony.DragEnabled);
    }

    [Theory]
    [InlineData(State.Sleep)]
    [InlineData(State.Death)]
    public void A_pony_that_is_not_awake_and_alive_takes_no_bottle(State state)
    {
        var f = new CareFixture();
        var pony = f.Pony(PonyAt);
        pony.ponyData.state = state;
        var bottle = f.Item<MilkBottle>(PlayItemTemplates.MilkBottle, PonyAt + new Vector2(-3f, 0f));
        f.Carry(bottle, f.HeadOf(pony));
        f.Release();
        // Longer than the 3.5 s in which a willing pony takes all three sucks, so a suck at the
        // usual pace would show by now.
        f.Seconds(4f);
        Assert.False(bottle.Sucking);
        Assert.True(bottle.IsAlive());
        Assert.True(bottle.draggableItem!.CanDrag);
    }

    [Fact]
    public void A_pacifier_keeps_an_unhappy_pony_in_a_good_mood_until_it_is_pulled_away_and_then_lies_in_the_room()
    {
        // Fun 1 and hygiene 2 are low enough that the mood is not good without the pacifier, as
        // the end of the test confirms.
        var (f, pony, pacifier) = GivenAtMouth<Nipple>(PlayItemTemplates.Pacifier, d =>
        {
            d.Fun = PonyTemplates.NewNeed(1);
            d.Hygiene = PonyTemplates.NewNeed(2);
        });
        Assert.True(pacifier.Sucking);
        for (var i = 0; i < 5; i++)
        {
            // A need changing under it would bring the mood down again; the next suck lifts it.
            pony.AddProperty(pony.ponyData.Fun, -1);
            f.Seconds(1f);
            Assert.Equal(Mood.Good, pony.ponyData.mood);
        }

        f.PressOn(pacifier);
        f.DragTo(PonyAt + new Vector2(-4f, 0f), 5);
        f.Release();
        f.Seconds(1f);
        Assert.False(pacifier.Sucking);
        Assert.False(pony.Sucking);
        Assert.NotEqual(Mood.Good, pony.ponyData.mood);
        Assert.True(pacifier.IsAlive());
        Assert.Contains(pacifier.Data, f.HomeList);
        // Out of the mouth it has to be an ordinary room item again, at full scale and on the play
        // layer.
        Assert.Equal(Vector3.One, pacifier.Transform.LocalScale);
        Assert.Equal(PonyConstants.PlayLayerZ, pacifier.Transform.Position.Z);
    }
}
