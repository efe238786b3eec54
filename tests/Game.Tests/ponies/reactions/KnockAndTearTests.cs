/*
 * Covers two kinds of impact: pony parts hitting the floor and tears hitting whatever is below or
 * beside them. The knock test drives all the rigid bodies down at a chosen speed and reads the
 * needs and sounds afterwards. The tear tests spawn from the pool on the pony's body, place a box
 * in the tear's way and run frames until isFlying turns false, which marks the splash.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Content.Items;
using Game.Ponies;
using Game.Ponies.Reactions;
using Game.Save.Data;
using Game.Tests.Items;

namespace Game.Tests.Ponies.Reactions;

public sealed class KnockAndTearTests
{
    /// <summary>
    /// The two speeds lie either side of the limit of 14.
    /// </summary>
    [Theory]
    [InlineData(20f, true)]
    [InlineData(12f, false)]
    public void A_fall_faster_than_14_costs_health_and_two_to_four_fun_a_point_and_a_slower_one_only_thuds(float speed, bool hurts)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, 1f), d => d.Fun = PonyTemplates.NewNeed(10));
        var body = pony.body!;
        // Held still in the air, then let go at a speed straight down onto the floor.
        foreach (var rb in body.GetComponentsInChildren<Rigidbody2D>()) rb.Velocity = new Vector2(0f, -speed);
        var knocks = body.GetComponentsInChildren<CollidingBehaviour>();
        Assert.NotEmpty(knocks);
        for (var i = 0; i < 30; i++)
        {
            // Parts that have slowed are pushed back to full speed, at 20 those falling slower
            // than 18, so joints and drag cannot soften the fall. Below a height of -2 they are
            // left alone, or the push would override the floor's own response.
            foreach (var rb in body.GetComponentsInChildren<Rigidbody2D>())
                if (rb.Velocity.Y > -speed * 0.9f && rb.Position.Y > -2f) rb.Velocity = new Vector2(0f, -speed);
            f.Frames();
            // Stops pushing at the first loss, so the later frames add only what the same fall
            // still causes.
            if (pony.ponyData.Health.CurrentValue < 10) break;
        }
        f.Frames(10);
        var lost = 10 - pony.ponyData.Health.CurrentValue;
        // A part's sound source carries no clip until its first knock sounds.
        var sounds = knocks.Select(k => k.GetComponent<Tessel.Audio.SoundSource>()!).Where(s => s.SoundClip != null).ToList();
        if (hurts)
        {
            Assert.InRange(lost, 1, 12);
            // Each health point costs two to four fun. For 3 points lost the range is 6 to 10,
            // because the upper 12 is capped at the ten fun the pony began with.
            Assert.InRange(10 - pony.ponyData.Fun.CurrentValue, 2 * lost, Math.Min(10, 4 * lost));
            Assert.Contains(sounds, s => s.SoundClip == CareSounds.Bonk);
        }
        else
        {
            Assert.Equal(0, lost);
            Assert.Equal(10, pony.ponyData.Fun.CurrentValue);
            Assert.NotEmpty(sounds);
            // A slow fall must still be heard, but with the thud alone and at no cost to either
            // need.
            Assert.All(sounds, s => Assert.Same(CareSounds.Thud, s.SoundClip));
        }
    }

    [Theory]
    [InlineData(Game.Items.SplashTurn.WallLeft, -1f, 180f)]
    [InlineData(Game.Items.SplashTurn.WallRight, 1f, 0f)]
    [InlineData("Floor", 0f, -90f)]
    public void A_tear_splashes_facing_away_from_the_wall_it_meets_and_goes_back_to_the_eyes_pool(string parent, float side, float degrees)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, -1f));
        var wall = new GameObject(parent);
        // The collider sits on a child while the name under test is on its parent, so the splash
        // must look up the hierarchy to tell a wall from a floor.
        var surface = new GameObject("Surface", wall.Transform);
        // A side of 0 stands for the floor: a wide box below the tear. Otherwise a tall box stands
        // 1.6 units to that side.
        surface.Transform.Position = new Vector3(side * 1.6f, side == 0f ? -2.2f : 0f, PonyConstants.PlayLayerZ);
        surface.AddComponent(new BoxCollider2D { Size = side == 0f ? new Vector2(6f, 0.3f) : new Vector2(0.3f, 8f) });
        f.Frames();
        var pool = pony.body!.GetComponent<Tessel.Spawners.ObjectPool>()!;
        var tear = pool.Spawn<Tears>()!;
        tear.Transform.Position = new Vector3(0f, 0f, PonyConstants.PlayLayerZ);
        tear.GetComponent<Rigidbody2D>()!.AddForce(new Vector2(side * 12f, side == 0f ? -2f : 3f), ForceMode2D.Impulse);

        float? turned = null;
        for (var i = 0; i < 120 && turned == null; i++)
        {
            f.Frames();
            // Read in the very frame of the splash, before the tear goes back to the pool.
            if (!tear.isFlying) turned = Rotations.ToEuler(tear.Transform.Rotation).Z;
        }
        Assert.NotNull(turned);
        // Angles a full turn apart are equal. Reading -180 where 180 is wanted gives a remainder
        // of 0; reading 359.5 where 0 is wanted leaves 359.5, which the second half of the check
        // accepts as 0.5 off.
        var off = (turned!.Value - degrees) % 360f;
        Assert.True(MathF.Abs(off) < 1f || MathF.Abs(MathF.Abs(off) - 360f) < 1f, $"turned {turned}");
        f.Seconds(0.5f);
        Assert.False(tear.GameObject.ActiveSelf);
        // The flag must be set again on return, because the pool hands out this same object next
        // and it has to start in flight.
        Assert.True(tear.isFlying);
        Assert.Same(tear, pool.Spawn<Tears>());
    }

    [Theory]
    [InlineData(Engine.Layers.Default, true)]
    [InlineData(GameLayers.Items, true)]
    [InlineData(GameLayers.Window, true)]
    [InlineData(GameLayers.Pony, false)]
    [InlineData(GameLayers.BackgroundPony, false)]
    [InlineData(GameLayers.Drops, false)]
    public void A_falling_tear_splashes_on_anything_solid_but_a_pony_or_another_drop(int layer, bool splashes)
    {
        var f = new CareFixture(realBodies: true);
        var pony = f.Pony(new Vector2(0f, -1f));
        var below = new GameObject("Below") { Layer = layer };
        // Three units to the side keeps the pony out of the tear's path, so the box is the first
        // thing it can meet.
        below.Transform.Position = new Vector3(3f, -1f, PonyConstants.PlayLayerZ);
        below.AddComponent(new BoxCollider2D { Size = new Vector2(2f, 0.3f) });
        f.Frames();
        var tear = pony.body!.GetComponent<Tessel.Spawners.ObjectPool>()!.Spawn<Tears>()!;
        tear.Transform.Position = new Vector3(3f, 0.5f, PonyConstants.PlayLayerZ);

        // Passing the box, it falls on to the room's floor further down.
        float? splashedAt = null;
        for (var i = 0; i < 150 && splashedAt == null; i++)
        {
            f.Frames();
            if (!tear.isFlying) splashedAt = tear.Transform.Position.Y;
        }

        Assert.NotNull(splashedAt);
        // The box's underside is at -1.15 and the room's floor lies below -1.5, so one height
        // tells a splash on the box from one that fell through.
        Assert.Equal(splashes, splashedAt > -1.5f);
    }
}
