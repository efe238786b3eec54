/*
 * Plays out what a crawling baby does about its needs: a bored one seeks a ball, a very happy one
 * a sad pony, a hungry one food. Baby builds the fixture and the pony with one need set, Manage
 * lists the ponies in a PoniesManager, and the test then runs frames until the outcome shows.
 * PonyCrawlToTarget holds the chosen target and PonyCrawlAnim the direction of travel. The fixed
 * draw makes the random choices repeatable.
 */
using System.Numerics;
using Engine;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Game.Tests.Items;

namespace Game.Tests.Ponies.Reactions;

public sealed class CrawlingTests
{
    // Every draw 0.01: each one-in-five search keeps its target, and each one-in-fifty kick cheers.
    private static (CareFixture f, Pony baby) Baby(Action<PonyData> set)
    {
        var f = new CareFixture(draw: 0.01f, realBodies: true);
        var baby = f.Pony(new Vector2(-3f, -1.5f), d =>
        {
            d.age = Age.Baby;
            set(d);
        });
        return (f, baby);
    }

    /// <summary>
    /// The list is filled by hand with just these ponies, so call it once they exist and before
    /// running frames.
    /// </summary>
    private static void Manage(CareFixture f, params Pony[] ponies) =>
        new GameObject("Ponies").AddComponent(new PoniesManager()).Ponies.AddRange(ponies);

    [Fact]
    public void A_bored_baby_crawls_to_a_ball_and_kicks_it_away_cheering_itself_up()
    {
        var (f, baby) = Baby(d => d.Fun = PonyTemplates.NewNeed(3));
        Manage(f, baby);
        var ball = f.Item<Ball>(ToyTemplates.Ball, new Vector2(4f, -2.5f));
        var ballFrom = ball.Transform.Position.X;
        var babyFrom = baby.Position.X;
        var crawl = baby.body!.GetComponent<PonyCrawlAnim>()!;
        var crawled = false;
        for (var i = 0; i < 60 * 8; i++)
        {
            f.Frames();
            // Latched over the whole run, because the baby may have stopped by the end. Above 0.5
            // means moving right, towards a ball that starts 7 units away, from -3 to 4.
            crawled |= crawl.direction > 0.5f;
        }
        Assert.True(crawled);
        Assert.True(baby.Position.X > babyFrom + 2f, $"the baby stayed at {baby.Position.X}");
        Assert.True(ball.Transform.Position.X > ballFrom + 0.5f, $"the ball stayed at {ball.Transform.Position.X}");
        Assert.True(baby.ponyData.Fun.CurrentValue > 3);
    }

    [Fact]
    public void A_very_happy_baby_crawls_to_a_sad_pony_and_cheers_it_up_by_one()
    {
        var (f, baby) = Baby(d => d.Fun = PonyTemplates.NewNeed(9));
        var sad = f.Pony(new Vector2(3f, -1.5f), d => d.Fun = PonyTemplates.NewNeed(3));
        Manage(f, baby, sad);
        var crawl = baby.body!.GetComponent<PonyCrawlAnim>()!;
        var target = baby.body.GetComponent<PonyCrawlToTarget>()!;
        f.Seconds(2f);
        // Two seconds are enough to choose the target but not to finish with it, so the choice and
        // the direction can be seen on the way.
        Assert.Same(sad, target.targPony);
        Assert.True(crawl.direction > 0.5f);
        // The target is cleared once the visit is done. The loop also ends after ten seconds, and
        // the next assertion tells the two endings apart.
        for (var i = 0; i < 60 * 10 && target.targPony != null; i++) f.Frames();
        Assert.Null(target.targPony);
        // Measured in the frame the target was dropped, from head to head and on either side, so
        // giving up halfway would fail here.
        Assert.InRange(sad.HeadPositon.X - baby.HeadPositon.X, -PonyCrawlToTarget.PonyReach, PonyCrawlToTarget.PonyReach);
        Assert.Equal(4, sad.ponyData.Fun.CurrentValue);
    }

    [Fact]
    public void A_hungry_baby_reaching_food_takes_it_into_its_mouth_and_eats_it()
    {
        var (f, baby) = Baby(d => d.Satiety = PonyTemplates.NewNeed(4));
        Manage(f, baby);
        var apple = f.Item<Food>(PlayItemTemplates.Apple, new Vector2(0f, -2.5f));
        var target = baby.body!.GetComponent<PonyCrawlToTarget>()!;
        // Stops at the first sign of a bite: toughness leaves 0, or the apple is already gone.
        // Twelve seconds is the limit.
        for (var i = 0; i < 60 * 12 && apple.IsAlive() && apple.toughness == 0; i++) f.Frames();
        Assert.Same(apple, target.targFood);
        Assert.True(apple.toughness > 0 || !apple.IsAlive(), "the baby never bit the food");
        Assert.True(baby.ponyData.Satiety.CurrentValue > 4);
        // An apple eaten up has no components left to ask, so the move to the mouth is checked
        // only while it survives.
        if (apple.IsAlive()) Assert.NotNull(apple.GetComponent<FoodToMounthLerp>());
    }

    [Fact]
    public void A_full_baby_lets_its_target_food_go()
    {
        var (f, baby) = Baby(d => d.Satiety = PonyTemplates.NewNeed(4));
        Manage(f, baby);
        var apple = f.Item<Food>(PlayItemTemplates.Apple, new Vector2(3f, -2.5f));
        var target = baby.body!.GetComponent<PonyCrawlToTarget>()!;
        f.Seconds(2f);
        Assert.Same(apple, target.targFood);
        // Filled from 4 straight to 10 while the baby is still on its way; a single frame must be
        // enough to drop the target.
        baby.SetProperty(baby.ponyData.Satiety, 10);
        f.Frames();
        Assert.Null(target.targFood);
        // Food let go must have a solid collider, or it would pass through things instead of
        // resting on them.
        Assert.False(apple.GetComponent<Engine.Physics.Collider2D>()!.IsTrigger);
    }
}
