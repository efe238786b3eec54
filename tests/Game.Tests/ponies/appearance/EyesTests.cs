/*
 * Tests the pony's eyes: how far tiredness closes the lids, when they blink, where the pupils go,
 * and what crying, sleep, death and resurrection change. Two timers in EventTimersBundle drive the
 * waking eye, EyesBlinking and EyesMoving. Tests add a listener to a timer to see the eye at the
 * very tick, then step the fixture until it comes. The gaps and glances are random, so tests that
 * wait for them fix a seed.
 */
using System.Numerics;
using Engine.Physics;
using Game.Ponies.Appearance;
using Tessel.Properties;

namespace Game.Tests.Ponies.Appearance;

public class EyesTests
{
    [Theory]
    [InlineData(100, Eyes.State.Opened)]
    [InlineData(60, Eyes.State.Opened)]
    [InlineData(59, Eyes.State.OneFourthClosed)]
    [InlineData(30, Eyes.State.OneFourthClosed)]
    [InlineData(29, Eyes.State.HalfClosed)]
    [InlineData(0, Eyes.State.HalfClosed)]
    public void Tiredness_droops_the_eyelids_but_never_shuts_them(int rest, Eyes.State expected)
    {
        var f = new BodyFixture();
        // The first argument is the maximum and the second the current value. The limits are
        // inclusive: 60 is still open and 59 a quarter closed, 30 still a quarter closed and 29
        // half closed.
        var property = new Property(100, rest);
        property.Init();
        f.Eyes.SetStateByRest(property);

        Assert.Equal(expected, f.Eyes.state);
        // Lids and outlines are both looked up by the state's number, so the order of the enum and
        // of the sprites in the two bundles must agree.
        Assert.All(f.Eyes.Eyelids, lid => Assert.Same(f.Eyes.eyeLidsBundle.Sprites![(int)expected], lid.Sprite));
        Assert.All(f.Eyes.EyelidOutlines, lid => Assert.Same(f.Eyes.eyeLidsOutlineBundle.Sprites![(int)expected], lid.Sprite));
    }

    [Theory]
    [InlineData(10, 0f)]
    [InlineData(5, 0.25f)]
    [InlineData(2, 0.5f)]
    public void A_blink_starts_as_far_into_the_clip_as_the_eye_is_already_shut(int rest, float from)
    {
        var f = new BodyFixture(seed: 5);
        // Out of 10, a rest of 10 is 100 percent and open, 5 is 50 percent and a quarter closed, 2
        // is 20 percent and half closed; the clip starts at that same share.
        var property = new Property(10, rest);
        property.Init();
        f.Eyes.SetStateByRest(property);
        // Minus one marks that no blink has come yet; 0 cannot, since an open eye starts its clip
        // there.
        var startedAt = -1f;
        // Relies on running after the eyes' own handler of the same tick, when the clip has just
        // been put at its starting point.
        f.Eyes.EventTimersBundle["EyesBlinking"].EndedEvent.AddListener(() => startedAt = f.Eyes.Animator!.NormalizedTime());

        // Blink gaps reach 7 s, so the limit of 6 s depends on what seed 5 draws; another seed may
        // need longer.
        f.Until(() => startedAt >= 0f, 6f);
        Assert.Equal(from, startedAt, 3);
        Assert.True(f.Eyes.Blinking);
    }

    [Fact]
    public void A_closed_eye_blinks_from_three_quarters()
    {
        var f = new BodyFixture(seed: 5);
        f.Eyes.Close();
        var startedAt = -1f;
        f.Eyes.EventTimersBundle["EyesBlinking"].EndedEvent.AddListener(() => startedAt = f.Eyes.Animator!.NormalizedTime());
        f.Until(() => startedAt >= 0f, 6f);
        // Closed is three quarter-steps past open, 3 * 0.25 = 0.75, and the blink does not change
        // the state itself.
        Assert.Equal(0.75f, startedAt, 3);
        Assert.Equal(Eyes.State.Closed, f.Eyes.state);
    }

    [Fact]
    public void Blinks_come_every_whole_3_to_7_s_and_glances_every_whole_1_to_3_s()
    {
        var f = new BodyFixture(seed: 12);
        var blinks = MotorWatch.Gaps(MotorWatch.TickTimes(f, f.Eyes.EventTimersBundle, "EyesBlinking", 120f));
        // Measuring steps the fixture, so glances get a fresh one with the same seed instead of
        // the one already run for 120 s.
        var g = new BodyFixture(seed: 12);
        var glances = MotorWatch.Gaps(MotorWatch.TickTimes(g, g.Eyes.EventTimersBundle, "EyesMoving", 60f));

        Assert.All(blinks, gap => Assert.Contains(MathF.Round(gap), new[] { 3f, 4f, 5f, 6f, 7f }));
        Assert.All(glances, gap => Assert.Contains(MathF.Round(gap), new[] { 1f, 2f, 3f }));
        // The checks above only find the nearest whole second; this one bounds the distance from
        // it, since a tick can land only on a frame.
        Assert.All(blinks.Concat(glances), gap => Assert.Equal(MathF.Round(gap), gap, 1));
    }

    [Fact]
    public void Random_glances_keep_the_pupils_inside_the_eye()
    {
        var f = new BodyFixture(seed: 13);
        var moved = false;
        for (var i = 0; i < 30 * 60; i++)
        {
            f.Frames();
            foreach (var ball in f.Eyes.Eyeballs)
            {
                var p = ball.LocalPosition;
                // The pupil may roam an ellipse with half-axes 0.145 and 0.175. Dividing by them
                // turns it into a unit circle, so a pupil at (0.145, 0) has length exactly 1, the
                // rim.
                var e = new Vector2(p.X / 0.145f, p.Y / 0.175f);
                Assert.True(e.Length() <= 1.0001f, $"pupil at {p}");
                Assert.Equal(0f, p.Z);
                moved |= p.X != 0f || p.Y != 0f;
            }
        }
        // Pupils stuck in the centre would pass all the checks in the loop, so movement is
        // demanded separately.
        Assert.True(moved);
    }

    [Fact]
    public void Following_something_stops_the_random_glances_and_the_first_tick_after_only_unlocks()
    {
        var f = new BodyFixture(seed: 14);
        // A still head, so the eyes' own frame stays put while they follow.
        f.Body.StartSleep();
        var target = f.Eyes.Transform.Position + new Vector3(5f, 3f, 0f);
        // Eight seconds outlast the longest glance gap of 3 s, so glance ticks do fall due while
        // the eyes are following and must leave the pupils alone.
        for (var i = 0; i < 8 * 60; i++)
        {
            f.Frames();
            f.Eyes.LookAtNow(target);
        }
        var local = f.Eyes.Transform.InverseTransformPoint(target);
        // Only the direction to the target counts, not its distance: the unit vector scaled by the
        // half-axes lies on the rim, so a target straight to the right would give (0.145, 0).
        var want = Vector2.Normalize(new Vector2(local.X, local.Y)) * new Vector2(0.145f, 0.175f);
        Assert.All(f.Eyes.Eyeballs, b => Assert.Equal(new Vector3(want, 0f), b.LocalPosition, new Vector3Comparer(0.003f)));
        Assert.True(f.Eyes.TimerIsLocked);

        var ticks = 0;
        f.Eyes.EventTimersBundle["EyesMoving"].EndedEvent.AddListener(() => ticks++);
        var rest = f.Eyes.Eyeballs.Select(b => b.LocalPosition).ToArray();
        f.Until(() => ticks == 1, 4f);
        // Long enough for a glance to show if the tick had started one, yet shorter than the least
        // gap of 1 s, so no second tick interferes.
        f.Seconds(0.6f);
        Assert.False(f.Eyes.TimerIsLocked);
        Assert.Equal(rest, f.Eyes.Eyeballs.Select(b => b.LocalPosition).ToArray());
    }

    [Fact]
    public void Tears_alternate_eyes_every_0_2_s_flying_outwards_and_up()
    {
        var f = new BodyFixture(seed: 15);
        f.Seconds(0.5f);
        var spawned = new List<(Vector3 At, Vector2 Velocity)>();
        f.Eyes.StartCry();
        // Tears live on over many frames; the set lets each be recorded once, when its push is
        // still fresh.
        var seen = new HashSet<Rigidbody2D>();
        // Four tears at 0.2 s take about 0.8 s and 50 frames last about 0.83 s, so a slower rhythm
        // fails the count.
        for (var i = 0; i < 50 && spawned.Count < 4; i++)
        {
            f.Frames();
            foreach (var tear in f.Body.GetComponentsInChildren<Game.Ponies.Reactions.Tears>())
            {
                var rb = tear.GetComponent<Rigidbody2D>()!;
                // The push shows as momentum: velocity times the tear's mass.
                if (seen.Add(rb)) spawned.Add((tear.Transform.Position, rb.Velocity * rb.Mass));
            }
        }

        Assert.Equal(4, spawned.Count);
        float[] sides = [2f, -2f, 2f, -2f];
        for (var i = 0; i < 4; i++)
        {
            Assert.Equal(sides[i], spawned[i].Velocity.X, 1);
            // The range reaches further below 2 than above it, leaving room for gravity to act
            // before the tear is first seen.
            Assert.InRange(spawned[i].Velocity.Y, 1.5f, 2.05f);
        }
        // The first tear leaves the eye nearer the muzzle, the second the other one.
        Assert.True(spawned[0].At.X > spawned[1].At.X);
    }

    [Fact]
    public void After_resurrection_no_tears_fall_until_crying_starts_again()
    {
        var f = new BodyFixture(seed: 16);
        f.Eyes.StartCry();
        f.Seconds(1f);
        f.Eyes.Die();
        Assert.Equal(Eyes.State.Closed, f.Eyes.state);
        f.Seconds(2f);
        f.Eyes.Ressurect();
        // At one tear every 0.2 s, crying that had survived death would shed about 15 in this
        // time.
        f.Seconds(3f);
        Assert.Empty(f.Body.GetComponentsInChildren<Game.Ponies.Reactions.Tears>());

        f.Eyes.StartCry();
        f.Seconds(0.5f);
        Assert.NotEmpty(f.Body.GetComponentsInChildren<Game.Ponies.Reactions.Tears>());
    }

    [Fact]
    public void Sleeping_eyes_stay_shut_and_still()
    {
        var f = new BodyFixture(seed: 17);
        f.Eyes.StartSleep();
        var pose = f.Eyes.Eyeballs.Select(b => b.LocalPosition).ToArray();
        // A waking eye would blink at least twice in 20 s even at gaps of 7 s, and glance about
        // six times.
        f.Seconds(20f);
        Assert.Equal(Eyes.State.Closed, f.Eyes.state);
        Assert.False(f.Eyes.Blinking);
        Assert.Equal(pose, f.Eyes.Eyeballs.Select(b => b.LocalPosition).ToArray());

        f.Eyes.StopSleep();
        f.Seconds(8f);
        Assert.NotEqual(pose, f.Eyes.Eyeballs.Select(b => b.LocalPosition).ToArray());
    }

    /// <summary>
    /// Equality within a distance is not transitive, so no hash can follow it closely; the constant
    /// 0 keeps the rule that equal values share a hash code.
    /// </summary>
    private sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        public int GetHashCode(Vector3 v) => 0;
    }
}
