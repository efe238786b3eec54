/*
 * Checks how food held against a pony is bitten, what each bite gives, and how ponies react to
 * food being carried. Most tests start from HeldAgainstPony, which begins the drag, and then
 * advance the fixture's clock to just before or just after a bite is due. With an apple the bites
 * fall at 1.5, 2.5 and 3.5 seconds of unbroken contact. FoodReaction.food is static and holds the
 * food being carried, so the tests also check that it is cleared when the drag ends.
 */
using Engine;
using System.Numerics;
using Game.Content.Items;
using Game.Flow;
using Game.Items;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;

namespace Game.Tests.Items;

public sealed class FoodTests
{
    private static readonly Vector2 PonyAt = new(0f, 0f);

    /// <summary>A hungry pony and an apple held against its head from the first frame of the drag.</summary>
    private static (CareFixture f, Pony pony, Food apple) HeldAgainstPony(Action<PonyData>? set = null)
    {
        // With no set action the pony starts at satiety 2, which leaves room for three bites of 2
        // points each without reaching 10.
        var f = new CareFixture();
        var pony = f.Pony(PonyAt, set ?? (d => d.Satiety = PonyTemplates.NewNeed(2)));
        var apple = f.Item<Food>(PlayItemTemplates.Apple, PonyAt + new Vector2(-3f, 0f));
        f.Carry(apple, f.HeadOf(pony));
        return (f, pony, apple);
    }

    [Theory]
    [InlineData(1.4f, 0)]
    [InlineData(1.6f, 1)]
    [InlineData(2.4f, 1)]
    [InlineData(2.6f, 2)]
    public void Held_against_a_pony_the_food_is_bitten_first_at_one_and_a_half_seconds_then_every_second(float seconds, int bites)
    {
        // The rows sit 0.1 s either side of a bite: 1.4 s is too early for the first, 1.6 s has
        // it, 2.4 s is too early for the second and 2.6 s has it.
        var (f, pony, apple) = HeldAgainstPony();
        f.Seconds(seconds);
        // toughness counts up with the bites taken, and the same number picks the sprite below.
        Assert.Equal(bites, apple.toughness);
        Assert.Equal(2 + bites * 2, pony.ponyData.Satiety.CurrentValue);
        Assert.Equal(apple.Sprites[bites], apple.spriteRenderer!.Sprite);
        // The saved record must follow the live item bite by bite, or a reloaded apple would be
        // whole again.
        Assert.Equal(bites, ((PlayItemsData.FoodData)apple.Data).Toughness);
    }

    [Fact]
    public void A_three_picture_food_is_gone_after_the_third_bite_having_fed_three_times_its_value_and_the_drag_ends()
    {
        var (f, pony, apple) = HeldAgainstPony();
        // Taken while the apple exists, so that its removal from the home list can be checked
        // after it is eaten.
        var record = apple.Data;
        Assert.Contains(record, f.HomeList);
        // At 3.4 s two bites are taken and the third is due at 3.5 s; the further 0.3 s carries
        // the clock past it.
        f.Seconds(3.4f);
        Assert.True(apple.IsAlive());
        f.Seconds(0.3f);
        Assert.False(apple.IsAlive());
        Assert.Equal(2 + 3 * apple.foodDescription!.Value, pony.ponyData.Satiety.CurrentValue);
        Assert.DoesNotContain(record, f.HomeList);
        // The hand that held it is free again: the scene is back in play and the camera pans again.
        Assert.Equal(GameStateManager.States.Play, f.State.State);
        Assert.True(f.Pan.MouseInputEnabled);
        Assert.Null(FoodReaction.food);
    }

    [Fact]
    public void Pulled_away_before_one_and_a_half_seconds_it_feeds_nothing_and_touching_again_starts_the_wait_anew()
    {
        var (f, pony, apple) = HeldAgainstPony();
        // Short of the 1.5 s wait, so no bite has landed when the apple is pulled away.
        f.Seconds(1.2f);
        f.DragTo(PonyAt + new Vector2(4f, 0f), 6);
        f.Seconds(3f);
        Assert.Equal(0, apple.toughness);
        Assert.Equal(2, pony.ponyData.Satiety.CurrentValue);

        f.DragTo(f.HeadOf(pony), 6);
        // Together with the earlier 1.2 s this makes 2.5 s of contact, so a wait that carried over
        // would have given a bite by now. After 0.4 s more the new contact has lasted about 1.7 s,
        // enough for one bite only.
        f.Seconds(1.3f);
        Assert.Equal(0, apple.toughness);
        f.Seconds(0.4f);
        Assert.Equal(1, apple.toughness);
    }

    [Fact]
    public void Waving_hands_going_in_and_out_of_the_food_do_not_hold_back_the_bites()
    {
        var (f, pony, apple) = HeldAgainstPony();
        // A second collider of the same pony touches the food and leaves again, twice a second.
        var hand = new Engine.GameObject("Hand", pony.body!.Transform) { Tag = "Pony" };
        // Kinematic and without gravity, the hand stays where the loop puts it, so its contacts
        // come only from the moves below.
        hand.AddComponent(new Engine.Physics.Rigidbody2D { GravityScale = 0f, IsKinematic = true });
        var handCollider = hand.AddComponent(new Engine.Physics.CircleCollider2D { Radius = 0.2f });
        // Eight rounds of half a second make 4 s, past the third bite at 3.5 s. If the hand's
        // leaving reset the wait, no contact would last long enough for even the first bite.
        for (var i = 0; i < 8; i++)
        {
            hand.Transform.Position = new Vector3(apple.Transform.Position.X, apple.Transform.Position.Y, PonyConstants.PlayLayerZ);
            f.Seconds(0.25f);
            hand.Transform.Position = new Vector3(20f, 20f, PonyConstants.PlayLayerZ);
            f.Seconds(0.25f);
        }
        Assert.True(handCollider.IsAlive());
        Assert.False(apple.IsAlive());
        // 2 + 3 * 2 = 8: the extra collider neither loses bites nor adds any.
        Assert.Equal(8, pony.ponyData.Satiety.CurrentValue);
    }

    [Theory]
    [InlineData(State.Sleep)]
    [InlineData(State.Death)]
    public void A_pony_that_is_not_awake_and_alive_eats_nothing(State state)
    {
        var (f, pony, apple) = HeldAgainstPony();
        // The state changes after the apple is already at the head, so it must be looked at during
        // contact and not only when contact begins. The 4 s that follow would be enough to eat a
        // whole apple.
        pony.ponyData.state = state;
        f.Seconds(4f);
        Assert.True(apple.IsAlive());
        Assert.Equal(0, apple.toughness);
    }

    /// <summary>
    /// Being sick decides which need gains the point: a sick pony goes from health 5 to 6 and keeps
    /// satiety 5, a well one does the reverse.
    /// </summary>
    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void Tablets_are_eaten_in_one_bite_and_heal_a_sick_pony(bool sick, int healthGain, int satietyGain)
    {
        var f = new CareFixture();
        var pony = f.Pony(PonyAt, d =>
        {
            d.Health = PonyTemplates.NewNeed(5);
            d.Satiety = PonyTemplates.NewNeed(5);
            d.IsSick = sick;
        });
        var tablets = f.Item<Food>(PlayItemTemplates.Tablets, PonyAt + new Vector2(-3f, 0f));
        f.Carry(tablets, f.HeadOf(pony));
        f.Seconds(4f);
        Assert.False(tablets.IsAlive());
        Assert.Equal(5 + healthGain, pony.ponyData.Health.CurrentValue);
        Assert.Equal(5 + satietyGain, pony.ponyData.Satiety.CurrentValue);
    }

    [Fact]
    public void A_hungry_pony_watches_the_carried_food_with_wide_eyes()
    {
        var (f, pony, apple) = HeldAgainstPony(d => d.Satiety = PonyTemplates.NewNeed(5));
        Assert.Equal(apple, FoodReaction.food);
        f.Seconds(1f);
        Assert.NotNull(pony.GetComponent<FoodReaction>());
        f.Release();
        // Letting go must clear the static field, or ponies would go on reacting to food that is
        // no longer carried.
        Assert.Null(FoodReaction.food);
    }

    // A full pony cannot say so: it turns its head from the food carried by, whichever side the food is on, so
    // the mouth ends farther from the food than the head's other way would leave it. It still eats the food (and
    // is sick) when the food is pushed into its mouth anyway.
    [Theory]
    [InlineData(10, 1f)]
    [InlineData(9, -1f)]
    [InlineData(10, -1f)]
    [InlineData(8, 1f)]
    public void A_full_pony_turns_its_head_away_from_carried_food(int satiety, float side)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(PonyAt, d => { d.Satiety = PonyTemplates.NewNeed(satiety); d.age = Age.Adult; });
        f.Seconds(1f);
        var reaction = pony.GetComponent<FoodReaction>()!;
        var apple = f.Item<Food>(PlayItemTemplates.Apple, PonyAt + new Vector2(-3f, -2.5f));
        f.Frames();
        // The mouth is read before the food is carried, so the food is held at a point fixed by
        // the first pose and does not follow the head as it turns.
        var mouth = pony.MouthPosition;
        f.Carry(apple, new Vector2(mouth.X, mouth.Y) + new Vector2(1.2f * side, 0.6f));
        f.Seconds(1.5f);
        // The expected result comes from FullAt, so the rows need satiety values on both sides of
        // it to reach both outcomes.
        var turns = satiety >= FoodReaction.FullAt;
        Assert.Equal(turns, reaction.Refusing);
        if (turns)
        {
            var head = pony.body!.Head!;
            var limit = MathF.Abs(pony.body.HeadRightLimit);
            // Either direction counts, hence the absolute values; a limit of 30 degrees would ask
            // for more than 24.
            Assert.True(MathF.Abs(head.JointAngle) > limit * 0.8f, $"the head is at {head.JointAngle:F1}, not turned to a side");
            var food = apple.draggableItem!.Target;
            var now = Vector2.Distance(new Vector2(pony.MouthPosition.X, pony.MouthPosition.Y), food);
            // The mouth as it would be with the head turned the other way: mirrored about the neck's hinge angle.
            var hinge = head.Transform.TransformPoint(new Vector3(head.Anchor, 0f));
            var r = new Vector2(pony.MouthPosition.X - hinge.X, pony.MouthPosition.Y - hinge.Y);
            // Going from the joint angle to its opposite is a turn of minus twice the angle, in
            // radians here: 20 degrees gives -40 degrees, about -0.70.
            var turn = -2f * head.JointAngle * MathF.PI / 180f;
            // Rotates the hinge-to-mouth offset by that turn and adds the hinge back, giving the
            // mirrored mouth in world coordinates.
            var other = new Vector2(hinge.X, hinge.Y) + new Vector2(r.X * MathF.Cos(turn) - r.Y * MathF.Sin(turn), r.X * MathF.Sin(turn) + r.Y * MathF.Cos(turn));
            Assert.True(now >= Vector2.Distance(other, food) - 0.01f, $"the mouth is {now:F2} from the food, the other way {Vector2.Distance(other, food):F2}");
        }
        f.Release();
        f.Frames();
        Assert.False(reaction.Refusing);
    }
}
