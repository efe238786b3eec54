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
        var (f, pony, apple) = HeldAgainstPony();
        f.Seconds(seconds);
        Assert.Equal(bites, apple.toughness);
        Assert.Equal(2 + bites * 2, pony.ponyData.Satiety.CurrentValue);
        Assert.Equal(apple.Sprites[bites], apple.spriteRenderer!.Sprite);
        Assert.Equal(bites, ((PlayItemsData.FoodData)apple.Data).Toughness);
    }

    [Fact]
    public void A_three_picture_food_is_gone_after_the_third_bite_having_fed_three_times_its_value_and_the_drag_ends()
    {
        var (f, pony, apple) = HeldAgainstPony();
        var record = apple.Data;
        Assert.Contains(record, f.HomeList);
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
        f.Seconds(1.2f);
        f.DragTo(PonyAt + new Vector2(4f, 0f), 6);
        f.Seconds(3f);
        Assert.Equal(0, apple.toughness);
        Assert.Equal(2, pony.ponyData.Satiety.CurrentValue);

        f.DragTo(f.HeadOf(pony), 6);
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
        hand.AddComponent(new Engine.Physics.Rigidbody2D { GravityScale = 0f, IsKinematic = true });
        var handCollider = hand.AddComponent(new Engine.Physics.CircleCollider2D { Radius = 0.2f });
        for (var i = 0; i < 8; i++)
        {
            hand.Transform.Position = new Vector3(apple.Transform.Position.X, apple.Transform.Position.Y, PonyConstants.PlayLayerZ);
            f.Seconds(0.25f);
            hand.Transform.Position = new Vector3(20f, 20f, PonyConstants.PlayLayerZ);
            f.Seconds(0.25f);
        }
        Assert.True(handCollider.IsAlive());
        Assert.False(apple.IsAlive());
        Assert.Equal(8, pony.ponyData.Satiety.CurrentValue);
    }

    [Theory]
    [InlineData(State.Sleep)]
    [InlineData(State.Death)]
    public void A_pony_that_is_not_awake_and_alive_eats_nothing(State state)
    {
        var (f, pony, apple) = HeldAgainstPony();
        pony.ponyData.state = state;
        f.Seconds(4f);
        Assert.True(apple.IsAlive());
        Assert.Equal(0, apple.toughness);
    }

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
        Assert.Null(FoodReaction.food);
    }
}
