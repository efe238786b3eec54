/*
 * Covers washing from lather to rinse: soap that adds foam to a pony in stacks, the
 * BubbleContainer that shows and hides the bubbles, the shower with its tap, timers and pooled
 * drops, and the stink that ends when a pony is clean. Soap tests mostly start from SoapAtHead and
 * rub with Jerk, while timed shower tests start from UnderShower, which puts a pony with chosen
 * hygiene and foam beneath the nozzle. Simulated time has to pass between steps, because rubs have
 * a cool-down and washing runs on a timer. Some tests ask the fixture for real bodies instead of
 * the light pony.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Ponies;

namespace Game.Tests.Items;

public sealed class WashingTests
{
    private static readonly Vector2 PonyAt = new(0f, 0f);

    /// <summary>A sudden jerk of the held item, as rubbing it hard against the pony gives.</summary>
    private static void Jerk(CareFixture f, PlayItem item, float speed)
    {
        item.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, speed);
        f.Frames(2); // a frame of 1/60 s does not always hold a physics step
    }

    /// <summary>
    /// Hands back soap that is held at the head, has found its pony and is ready to rub, with no
    /// foam on yet, so callers can count stacks from zero.
    /// </summary>
    private static (CareFixture f, Pony pony, Soap soap) SoapAtHead(float draw = 0.9f)
    {
        var f = new CareFixture(draw);
        var pony = f.Pony(PonyAt);
        var soap = f.Item<Soap>(CareItemTemplates.Soap, PonyAt + new Vector2(-3f, 0f));
        f.Carry(soap, f.HeadOf(pony));
        // Carrying it there jerks it too: the cool-down that starts is let pass.
        f.Seconds(0.6f);
        Assert.Same(pony, soap.pony);
        Assert.Equal(0, pony.BubbleContainer!.VisibleBubbleStacks);
        return (f, pony, soap);
    }

    [Fact]
    public void Four_hard_rubs_half_a_second_apart_lather_four_stacks_shrinking_the_soap_and_use_it_up()
    {
        var (f, pony, soap) = SoapAtHead();
        var foam = pony.BubbleContainer!;
        var record = soap.Data;
        // Sizes are compared as fractions of this starting scale, so it has to be read before the
        // first rub.
        var full = soap.Transform.LocalScale.X;
        var seen = new List<(int Stacks, int Shown, float Scale, int Saved)>();
        for (var use = 0; use < 3; use++)
        {
            Jerk(f, soap, 30f);
            seen.Add((foam.VisibleBubbleStacks, foam.Bubbles.Count(b => b.GameObject.ActiveSelf), soap.Transform.LocalScale.X / full,
                ((PlayItemsData.FoodData)record).Toughness));
            f.Seconds(0.6f);
        }
        // Each rub adds one stack, which is two bubbles on this pony, and leaves one use fewer in
        // the saved record. The first use shrinks the soap by 0.075 and each later one by 0.125:
        // 0.925, 0.8, 0.675.
        Assert.Equal(new[] { (1, 2, 0.925f, 3), (2, 4, 0.8f, 2), (3, 6, 0.675f, 1) },
            seen.Select(s => (s.Stacks, s.Shown, MathF.Round(s.Scale, 3), s.Saved)));

        Jerk(f, soap, 30f);
        f.Frames();
        Assert.True(foam.IsSoapedMax);
        Assert.False(soap.IsAlive());
        Assert.DoesNotContain(record, f.HomeList);
        // The soap vanished while it was held, so the pointer must have ended the drag by itself.
        Assert.False(f.Pointer.DraggableObject!.IsDragging);
    }

    [Fact]
    public void A_rub_inside_the_cool_down_or_a_gentle_one_does_nothing_and_a_fully_lathered_pony_takes_no_more_soap()
    {
        var (f, pony, soap) = SoapAtHead();
        var foam = pony.BubbleContainer!;
        Jerk(f, soap, 30f);
        // 0.2 s is inside the cool-down, so the next jerk is hard enough but comes too early.
        f.Seconds(0.2f);
        Jerk(f, soap, 30f);
        Assert.Equal(1, foam.VisibleBubbleStacks);
        // Now the cool-down has passed, which leaves the low speed of 15 as the only reason for
        // the next jerk to fail.
        f.Seconds(0.6f);
        Jerk(f, soap, 15f);
        Assert.Equal(1, foam.VisibleBubbleStacks);

        // Foam is added directly so that no soap is spent: one stack from the first rub and three
        // from here make the full four.
        for (var i = 0; i < 3; i++) foam.Inc();
        f.Seconds(0.6f);
        Jerk(f, soap, 30f);
        // Only the very first rub cost a use, 4 down to 3. The hard rub on the full pony takes
        // nothing off the soap, yet the cool-down timer is running after it.
        Assert.Equal(3, soap.SoapSize);
        Assert.True(soap.nextPlayTimer.TimerOn);
    }

    [Fact]
    public void Soap_rubbed_back_and_forth_over_a_real_pony_by_the_pointer_lathers_it_a_stack_per_rub()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, -1.5f));
        // Gives the real body a second to settle before its head position is read and used as the
        // centre of the strokes.
        f.Seconds(1f);
        var soap = f.Item<Soap>(CareItemTemplates.Soap, new Vector2(-3f, -2f));
        var head = f.HeadOf(pony);
        f.Carry(soap, head);
        f.Seconds(0.7f);
        var stacks = new List<int>();
        // Each pass makes six strokes between 0.35 right and 0.35 left of the head. They have to
        // fit inside one cool-down, so a pass adds one stack and not six, and the wait at its end
        // makes the soap ready again.
        for (var rub = 0; rub < 3; rub++)
        {
            // Small quick strokes: the soap turns round on the pony without ever leaving it.
            for (var stroke = 0; stroke < 6; stroke++) f.DragTo(head + new Vector2(stroke % 2 == 0 ? 0.35f : -0.35f, 0f), 1);
            Assert.Same(pony, soap.pony);
            stacks.Add(pony.BubbleContainer!.VisibleBubbleStacks);
            f.Seconds(0.7f);
        }
        Assert.Equal(new[] { 1, 2, 3 }, stacks);
        Assert.Equal(1, soap.SoapSize);
    }

    /// <summary>
    /// Whole-number division decides the stack: 9 / 4 gives 2, so the ninth bubble is never shown,
    /// and 3 / 4 gives 0, so stacks are still counted while no bubble appears.
    /// </summary>
    [Theory]
    [InlineData(8, 2, 8)]
    [InlineData(9, 2, 8)]
    [InlineData(3, 0, 0)]
    public void Each_stack_is_a_quarter_of_the_bubbles_rounded_down_and_washing_takes_off_the_stack_shown_last(int bubbles, int perStack, int shownWhenFull)
    {
        var world = new World();
        var go = new GameObject("Pony body");
        for (var i = 0; i < bubbles; i++)
        {
            // The bubbles are tagged and switched off, so the container has to find inactive
            // children too.
            var b = new GameObject("Bubble", go.Transform) { Tag = BubbleContainer.BubbleTag };
            b.AddComponent<SpriteRenderer>();
            b.SetActive(false);
        }
        // An untagged sprite must not be counted. In the row with 3 bubbles it would make 4, and a
        // stack would wrongly hold one bubble instead of none.
        new GameObject("Not a bubble", go.Transform).AddComponent<SpriteRenderer>();
        var foam = go.AddComponent<BubbleContainer>();
        // The container is added after its children and given one step before its numbers are
        // read.
        world.Step(1f / 60f);
        Assert.Equal(perStack, foam.BubblesPerStack);

        foam.Inc();
        foam.Inc();
        var second = foam.Bubbles.Skip(perStack).Take(perStack).ToList();
        foam.Inc();
        foam.Inc();
        // The fifth Inc goes past the limit of four and must be ignored. Had it counted, the two
        // Dec calls below would leave 3 stacks and not 2.
        foam.Inc();
        Assert.True(foam.IsSoapedMax);
        Assert.Equal(shownWhenFull, foam.Bubbles.Count(b => b.GameObject.ActiveSelf));

        foam.Dec();
        foam.Dec();
        Assert.Equal(2, foam.VisibleBubbleStacks);
        // Bubbles come off in reverse order: with two stacks left, the second one added is still
        // showing.
        Assert.All(second, b => Assert.True(b.GameObject.ActiveSelf));
        Assert.Equal(2 * perStack, foam.Bubbles.Count(b => b.GameObject.ActiveSelf));
        foam.Dec();
        foam.Dec();
        // The fifth Dec in all, for four stacks: the count has to stop at zero.
        foam.Dec();
        Assert.False(foam.IsSoaped);
        Assert.DoesNotContain(foam.Bubbles, b => b.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_soap_saved_with_two_uses_left_comes_back_at_four_fifths_of_its_size()
    {
        var f = new CareFixture();
        // With the list emptied, the soap record is the only one Init can build from, and the
        // Single call below relies on finding one soap.
        f.HomeList.Clear();
        f.HomeList.Add(new PlayItemsData.FoodData { Name = CareItemTemplates.Soap, Position = new Vector3(2f, 0f, 2.66f), Toughness = 2 });
        f.Manager.Init(CareFixture.Home);
        f.Frames(2);
        var soap = f.Manager.GetComponentsInChildren<Soap>().Single();
        // The record's Toughness comes back as the uses left, and two uses give the same 0.8 scale
        // that rubbing the soap down to two gives.
        Assert.Equal(2, soap.SoapSize);
        Assert.Equal(0.8f, soap.Transform.LocalScale.X, 3);
        Assert.Equal(2f, soap.Transform.Position.X, 2);
    }

    /// <summary>
    /// The shower's x is worked out so that the nozzle ends at 2.4, a tenth left of the pony's head
    /// at 2.5. Foam goes on before the shower is built, so the first washing period is already
    /// timed for a soaped pony.
    /// </summary>
    private static (CareFixture f, Pony pony, Shower shower) UnderShower(int hygiene, bool waterOn = true, int stacks = 0)
    {
        var f = new CareFixture();
        var pony = f.Pony(new Vector2(2f, 0f), d => d.Hygiene = PonyTemplates.NewNeed(hygiene));
        for (var i = 0; i < stacks; i++) pony.BubbleContainer!.Inc();
        // The head of the light pony stands half a unit right of its body; the space is 1.7 wide.
        var shower = ShowerBuilder.Build(2.5f - ShowerBuilder.Nozzle.X - 0.1f, -3f, waterOn: waterOn);
        f.Frames(3);
        return (f, pony, shower);
    }

    [Fact]
    public void Under_the_running_shower_a_lathered_pony_is_washed_every_one_and_a_half_to_two_and_a_half_seconds_and_a_clean_one_every_three_to_five()
    {
        // Every draw 0.9: a soaped period is 2.4 s, an unsoaped one 4.8 s.
        var (f, pony, shower) = UnderShower(4, stacks: 2);
        var area = shower.Collider!.GetComponent<ShowerWashArea>()!;
        Assert.Same(pony, area.Pony);
        // Read before the first wash, while both stacks are on, so it is the length of a soaped
        // period.
        var started = area.DamageTimer.TimeLimit;

        var gains = new List<(float At, int Hygiene, int Stacks)>();
        var last = pony.ponyData.Hygiene.CurrentValue;
        // Twelve seconds of frames is only a limit. With two stacks the washes need 2.4 + 2.4 +
        // 4.8 = 9.6 s, the last one being unsoaped.
        for (var t = 0; t < 60 * 12 && gains.Count < 3; t++)
        {
            f.Frames();
            if (pony.ponyData.Hygiene.CurrentValue == last) continue;
            last = pony.ponyData.Hygiene.CurrentValue;
            gains.Add((t * CareFixture.Frame, last, pony.BubbleContainer!.VisibleBubbleStacks));
        }
        Assert.InRange(started, 1.5f, 2.5f);
        // Each wash gives one hygiene and takes one stack while there is one. The third still
        // cleans, although no foam is left.
        Assert.Equal(new[] { (5, 1), (6, 0), (7, 0) }, gains.Select(g => (g.Hygiene, g.Stacks)));
        Assert.InRange(gains[1].At - gains[0].At, 1.5f, 2.5f);
        Assert.InRange(gains[2].At - gains[1].At, 3f, 5f);
    }

    [Fact]
    public void The_tap_turns_the_water_and_its_washing_on_and_off_and_a_pony_in_a_dry_shower_is_not_washed()
    {
        var (f, pony, shower) = UnderShower(4, waterOn: false);
        var area = shower.Collider!.GetComponent<ShowerWashArea>()!;
        // Six seconds is longer than the longest unsoaped period of five, so a washing that ran
        // without water would show.
        f.Seconds(6f);
        Assert.Equal(4, pony.ponyData.Hygiene.CurrentValue);
        Assert.False(shower.WaterRuns);
        // With the water off every drop has to be waiting in the pool.
        Assert.Equal(shower.WaterSource!.GetComponent<DropPool>()!.Drops.Count, shower.WaterSource.GetComponent<DropPool>()!.IdleCount);

        f.Input.Press(f.Screen(shower.UseButton!.Transform.Position));
        f.Frames(2);
        f.Release();
        Assert.True(shower.WaterRuns);
        Assert.True(shower.Collider.Enabled);
        // Long enough for one unsoaped wash at 4.8 s but too short for a second, so hygiene goes
        // from 4 to 5 and no further.
        f.Seconds(5f);
        Assert.Equal(5, pony.ponyData.Hygiene.CurrentValue);
        Assert.True(shower.WaterSource.GetComponent<DropPool>()!.IdleCount < ShowerBuilder.DropPoolSize);

        shower.OnUseButtonClick();
        // The wash area has to let go of the pony at once, since no frame runs between the click
        // and this check.
        Assert.Null(area.Pony);
        f.Seconds(6f);
        Assert.Equal(5, pony.ponyData.Hygiene.CurrentValue);
        // Every drop has splashed and come back, and no more leave.
        var pool = shower.WaterSource.GetComponent<DropPool>()!;
        Assert.Equal(pool.Drops.Count, pool.IdleCount);
        Assert.False(shower.WaterSource.SpawnTimer.TimerOn);
    }

    /// <summary>
    /// The side picks both the surface and the flight: -1 is a wall on the left, 1 a wall on the
    /// right and 0 a floor below. The degrees are the turn about z expected after the hit.
    /// </summary>
    [Theory]
    [InlineData(SplashTurn.WallLeft, -1f, 180f)]
    [InlineData(SplashTurn.WallRight, 1f, 0f)]
    [InlineData("Floor", 0f, -90f)]
    public void A_drop_splashes_facing_away_from_the_wall_it_hits_and_up_from_the_floor_then_goes_back_to_its_pool(string parent, float side, float degrees)
    {
        var f = new CareFixture();
        var wall = new GameObject(parent);
        var surface = new GameObject("Surface", wall.Transform);
        // The collider is on a child, and the name from the row is on its parent. The near face is
        // 1.25 units from the launch point, which a drop at 3 units a second covers in about 0.42
        // s.
        surface.Transform.Position = new Vector3(side * 1.5f, side == 0f ? -1.5f : 0f, PonyConstants.PlayLayerZ);
        surface.AddComponent(new BoxCollider2D { Size = side == 0f ? new Vector2(6f, 0.5f) : new Vector2(0.5f, 6f) });
        var poolObject = new GameObject("Pool");
        var pool = poolObject.AddComponent(new DropPool { DropTemplate = ShowerBuilder.Drop, Size = 2 });
        f.Frames();
        var drop = pool.Spawn()!;
        drop.Launch(new Vector3(0f, 0f, PonyConstants.PlayLayerZ), new Vector2(side * 3f, side == 0f ? -1f : 0.5f), false);
        Assert.Equal(1, pool.IdleCount);

        float? turned = null;
        for (var i = 0; i < 120 && turned == null; i++)
        {
            f.Frames();
            // The turn is read on the first frame the drop no longer flies, before it goes back to
            // the pool.
            if (!drop.isFlying) turned = Rotations.ToEuler(drop.Transform.Rotation).Z;
        }
        Assert.NotNull(turned);
        // The difference is wrapped before it is compared, because 270 and -90 are the same turn:
        // 270 + 90 = 360, which becomes 0.
        Assert.InRange(MathF.Abs(NormalisedDegrees(turned!.Value - degrees)), 0f, 1f);
        f.Seconds(0.5f);
        Assert.True(drop.InPool);
        Assert.Equal(2, pool.IdleCount);
        Assert.NotNull(pool.Spawn());
        Assert.NotNull(pool.Spawn());
        // The pool holds two and does not grow, so a third request gets null.
        Assert.Null(pool.Spawn());
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps its
    /// sign and stays within one full turn, so a single correction is enough: 350 becomes -10, and
    /// -180 becomes 180.
    /// </summary>
    private static float NormalisedDegrees(float a)
    {
        a %= 360f;
        if (a > 180f) a -= 360f;
        if (a <= -180f) a += 360f;
        return a;
    }

    [Fact]
    public void A_dirty_pony_stinks_and_stops_once_the_shower_has_washed_it_past_six()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(2f, -1.5f), d => d.Hygiene = PonyTemplates.NewNeed(5));
        f.Seconds(0.5f);
        // The change from 5 to 4 goes through AddProperty, and the cloud is expected to react to
        // it at once, with no frame in between.
        pony.AddProperty(pony.ponyData.Hygiene, -1);
        var cloud = pony.body!.StinkObject!;
        var puffs = cloud.GetComponent<Engine.Rendering.ParticleSystem>()!;
        Assert.Equal(0.4f, cloud.Lerp);
        Assert.True(puffs.IsPlaying);

        ShowerBuilder.Build(pony.HeadPositon.X - ShowerBuilder.Nozzle.X, -3f, waterOn: true);
        // From 4 to 7 takes three unsoaped washes of at most 5 s each, so 15 s fit within the
        // limit of 20.
        f.Expect(() => pony.ponyData.Hygiene.CurrentValue >= 7, 20f, "the shower washed the pony to 7");
        Assert.Equal(0f, cloud.Lerp);
        Assert.False(puffs.IsPlaying);
    }

    [Fact]
    public void A_bath_sees_the_ponys_own_foam_and_its_rinse_takes_the_last_stack_off()
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, -1.5f));
        var foam = pony.BubbleContainer!;
        foam.Inc();
        foam.Inc();
        // What a bath or pool finds on the pony it washes.
        var water = foam.GetComponent<Game.Home.IBubbleContainer>()!;
        Assert.True(water.IsSoaped);
        // The call goes through the interface, but the stack has to leave the pony's own foam: 2
        // becomes 1.
        water.Dec();
        Assert.Equal(1, foam.VisibleBubbleStacks);
    }
}
