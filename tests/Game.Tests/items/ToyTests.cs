/*
 * Checks what toys do to a pony or to the room when they are rubbed, shaken, dropped, knocked or
 * flushed. Rubbing is replaced by Jerk, which writes a speed straight into the rigid body so that
 * a test can land just over or just under a threshold. The draw given to CareFixture fixes the
 * random numbers, which makes effects that depend on chance certain. Waits of 0.6 s let a toy's
 * cool-down run out, so a jerk after one can count again.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Items;
using Game.Items;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Items;

public sealed class ToyTests
{
    private static readonly Vector2 PonyAt = new(0f, 0f);

    /// <summary>
    /// The item must carry a Rigidbody2D itself. Two frames follow because a single one may pass
    /// without a physics step, and the jerk would then go unseen.
    /// </summary>
    private static void Jerk(CareFixture f, PlayItem item, float speed)
    {
        item.GetComponent<Rigidbody2D>()!.Velocity = new Vector2(0f, speed);
        f.Frames(2);
    }

    // Name, a jerk just over its threshold and one just under, the need it moves, by how much, and whether foam goes.
    public static TheoryData<string, float, float, string, int> RubbedToys => new()
    {
        { ToyTemplates.Beanbag, 27f, 23f, nameof(PonyData.Fun), 1 },
        { ToyTemplates.ValentineFlowers, 27f, 23f, nameof(PonyData.Fun), 1 },
        { ToyTemplates.Brush, 27f, 23f, nameof(PonyData.Hygiene), 1 },
        { ToyTemplates.Shit, 22f, 18f, nameof(PonyData.Hygiene), -1 },
    };

    [Theory]
    [MemberData(nameof(RubbedToys))]
    public void A_toy_rubbed_on_a_pony_moves_its_need_once_per_cool_down_and_only_when_jerked_past_its_threshold(string name, float hard, float soft, string need, int delta)
    {
        // Every draw 0.1: every chance comes up.
        var f = new CareFixture(draw: 0.1f);
        var pony = f.Pony(PonyAt, d =>
        {
            d.Fun = PonyTemplates.NewNeed(5);
            d.Hygiene = PonyTemplates.NewNeed(5);
        });
        // The table names the need as a field of PonyData. Reflection fetches that Property once,
        // and the asserts below read its live CurrentValue.
        var property = (Tessel.Properties.Property)typeof(PonyData).GetField(need)!.GetValue(pony.ponyData)!;
        pony.BubbleContainer!.Inc();
        var toy = f.Item<RubbedToy>(name, PonyAt + new Vector2(-3f, 0f));
        f.Carry(toy, f.HeadOf(pony));
        f.Seconds(0.6f);
        Assert.Same(pony, toy.pony);
        // Read after the carry instead of assumed to be 5, because bringing the toy over can
        // itself count as a rub.
        var start = property.CurrentValue;

        Jerk(f, toy, soft);
        Assert.Equal(start, property.CurrentValue);
        f.Seconds(0.6f);
        Jerk(f, toy, hard);
        // The second hard jerk falls inside the cool-down of the first, so together they count
        // once: from 5 with a delta of -1 the need reads 4, not 3.
        Jerk(f, toy, hard);
        Assert.Equal(start + delta, property.CurrentValue);
        // One stack of foam was put on before the rubbing. The brush takes it off, and the other
        // toys in the table leave it.
        Assert.Equal(name == ToyTemplates.Brush ? 0 : 1, pony.BubbleContainer.VisibleBubbleStacks);
        f.Seconds(0.6f);
        Jerk(f, toy, hard);
        Assert.Equal(start + 2 * delta, property.CurrentValue);
    }

    [Fact]
    public void Flowers_shaken_with_no_pony_near_only_rustle_and_shed_petals()
    {
        var f = new CareFixture(draw: 0.1f);
        var flowers = f.Item<ValentineFlowers>(ToyTemplates.ValentineFlowers, new Vector2(4f, 0f));
        f.Carry(flowers, new Vector2(4f, 1f));
        f.Seconds(0.6f);
        // There is no pony in this scene, so the sound and the petals have to come from the jerk
        // alone.
        Jerk(f, flowers, 30f);
        Assert.True(flowers.soundSource!.AudioSource!.IsPlaying);
        Assert.True(flowers.BurstPS!.ParticleSystem!.ParticleCount > 0);
    }

    [Fact]
    public void A_ball_dropped_on_a_pony_cheers_it_up_one_time_in_five()
    {
        // A draw of 0.1 lies below one in five (0.2), so the chance comes up.
        var f = new CareFixture(draw: 0.1f);
        var pony = f.Pony(PonyAt, d => d.Fun = PonyTemplates.NewNeed(5));
        var ball = f.Item<Ball>(ToyTemplates.Ball, f.HeadOf(pony) + new Vector2(0f, 2f));
        f.Seconds(1.5f);
        Assert.Same(pony, ball.pony);
        // Only a rise is asserted and not its size, since the ball is free to bounce during the
        // 1.5 s.
        Assert.True(pony.ponyData.Fun.CurrentValue > 5);
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(-3f)]
    public void A_spinner_hit_while_moving_spins_by_the_way_it_moved_never_past_100_a_frame_and_slows_by_2_percent(float speed)
    {
        var f = new CareFixture();
        var wall = new GameObject("Post");
        // The post stands on the side the spinner moves towards, at x = 2 for a positive speed and
        // x = -2 for a negative one.
        wall.Transform.Position = new Vector3(MathF.Sign(speed) * 2f, 0f, PonyConstants.PlayLayerZ);
        wall.AddComponent(new BoxCollider2D { Size = new Vector2(0.4f, 8f) });
        var spinner = f.Item<Spinner>(ToyTemplates.Spinner, new Vector2(0f, -2.5f));
        f.Frames(2);
        var spins = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            // The sideways speed is renewed each frame (3 gives 30 units a second) so the spinner
            // still has it on reaching the post, while the fall is left to physics. The loop ends
            // at the first frame with spin, before slowing blurs the result.
            spinner.rigidBody!.Velocity = new Vector2(speed * 10f, spinner.rigidBody.Velocity.Y);
            f.Frames();
            spins.Add(spinner.rotationCurrSpeed);
            if (spinner.rotationCurrSpeed != 0f) break;
        }
        var spin = spinner.rotationCurrSpeed;
        Assert.NotEqual(0f, spin);
        // Moving right gives a negative, clockwise spin and moving left a positive one, as in
        // rolling.
        Assert.Equal(-MathF.Sign(speed), MathF.Sign(spin));
        Assert.InRange(MathF.Abs(spin), 0f, 100f);
        Assert.True(spinner.rig!.FreezeRotation);
        var before = spinner.rotationCurrSpeed;
        f.Frames();
        // One frame takes off 2 percent whatever the direction: -50 would become -49.
        Assert.Equal(before * 0.98f, spinner.rotationCurrSpeed, 3);
    }

    [Fact]
    public void Poop_dropped_on_a_toilet_goes_down_it_and_its_record_goes_too()
    {
        var f = new CareFixture();
        // A bare trigger with the toilet's tag is enough for the poop to recognise it.
        var toilet = new GameObject("Toilet") { Tag = Shit.ToiletTag };
        toilet.Transform.Position = new Vector3(4f, -2f, PonyConstants.PlayLayerZ);
        toilet.AddComponent(new BoxCollider2D { Size = new Vector2(1.2f, 1.2f), IsTrigger = true });
        var poop = f.Item<Shit>(ToyTemplates.Shit, new Vector2(-2f, -2.6f));
        var record = poop.Data;
        Assert.Contains(record, f.HomeList);
        f.Carry(poop, new Vector2(4f, -2f));
        f.Frames(2);
        f.Release();
        f.Frames();
        Assert.False(poop.IsAlive());
        Assert.DoesNotContain(record, f.HomeList);
    }
}
