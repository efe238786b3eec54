/*
 * Checks the timing and strength of the random movements of a body's head, hands and legs when it
 * is awake, crying, asleep or dead. Each case builds a BodyFixture with a fixed seed, puts the
 * body in a state, and lets the helpers step the world while they collect timer ticks or head
 * speeds. The helpers use up world time, so the order of calls matters, and two timers that must
 * be watched over the same stretch need two bodies with the same seed.
 */
using Engine.Physics;
using Game.Ponies;
using Game.Save.Data;

namespace Game.Tests.Ponies.Appearance;

public class BodyMotionTests
{
    /// <summary>
    /// A frame and a half of slack, 0.025 s, because a timer's end is noticed on a frame and not at
    /// its exact moment.
    /// </summary>
    private const float Tol = BodyFixture.Frame * 1.5f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(11)]
    public void A_fresh_body_kicks_its_hands_between_2_and_4_s_and_swings_its_head_between_1_and_5_5_s(int seed)
    {
        var right = Ticks(new BodyFixture(seed: seed), "RightHandMoving", 4f + Tol);
        var left = Ticks(new BodyFixture(seed: seed), "LeftHandMoving", 4f + Tol);
        var head = Ticks(new BodyFixture(seed: seed), "HeadMoving", 5.5f + Tol);


        Assert.InRange(right.First(), 2f - Tol, 4f + Tol);
        Assert.InRange(left.First(), 2f - Tol, 4f + Tol);
        Assert.InRange(head.First(), 1f - Tol, 5.5f + Tol);
    }

    [Fact]
    public void Awake_hand_kicks_come_every_0_to_3_5_s()
    {
        var f = new BodyFixture(seed: 5);
        var gaps = MotorWatch.Gaps(Ticks(f, "RightHandMoving", 60f));
        // Guards the next check, which would pass on an empty list.
        Assert.True(gaps.Count > 15);
        Assert.All(gaps, gap => Assert.InRange(gap, 0f, 3.5f + Tol));
    }

    [Fact]
    public void A_crying_body_kicks_each_hand_every_0_2_to_0_4_s()
    {
        var f = new BodyFixture(seed: 4);
        f.Body.StartCry();
        // The period running when crying starts was drawn awake; the ones after are the crying ones.
        var right = MotorWatch.Gaps(Ticks(f, "RightHandMoving", 12f)).Skip(1).ToList();
        var g = new BodyFixture(seed: 4);
        g.Body.StartCry();
        var left = MotorWatch.Gaps(Ticks(g, "LeftHandMoving", 12f)).Skip(1).ToList();

        Assert.True(right.Count > 20 && left.Count > 20);
        Assert.All(right.Concat(left), gap => Assert.InRange(gap, 0.2f - Tol, 0.4f + Tol));
    }

    /// <summary>
    /// Each start adds 100 to the base speed of 55, and kicks range from 40 below the base to 20
    /// above it. One start gives a base of 155, so speeds lie between 115 and 175.
    /// </summary>
    [Theory]
    [InlineData(0, 15f, 75f)]
    [InlineData(1, 115f, 175f)]
    [InlineData(2, 215f, 275f)]
    public void Each_cry_start_makes_the_head_100_faster(int starts, float min, float max)
    {
        var f = new BodyFixture(seed: 9);
        for (var i = 0; i < starts; i++) f.Body.StartCry();
        var speeds = HeadSpeeds(f, 30f);
        Assert.NotEmpty(speeds);
        Assert.All(speeds, s => Assert.InRange(s, min - 0.01f, max + 0.01f));
    }

    [Fact]
    public void After_two_cry_starts_stopping_brings_the_head_back_to_55()
    {
        var f = new BodyFixture(seed: 9);
        f.Body.StartCry();
        f.Body.StartCry();
        f.Seconds(3f);
        // A single stop undoes both starts and returns the base to 55, instead of taking off just
        // 100.
        f.Body.StopCry();

        Assert.Equal(PonyConstants.BaseHeadSpeed, f.Body.CurrentBaseHeadSpeed);
        Assert.False(f.Body.Crying);
        var speeds = HeadSpeeds(f, 30f);
        Assert.All(speeds, s => Assert.InRange(s, 14.99f, 75.01f));
    }

    private static List<float> Ticks(BodyFixture f, string timer, float seconds) =>
        MotorWatch.TickTimes(f, f.Body.EventTimersBundle, timer, seconds);

    private static List<float> HeadSpeeds(BodyFixture f, float seconds)
    {
        var watch = new MotorWatch(f.Body.Head!, 1f);
        var speeds = new List<float>();
        for (var i = 0; i < seconds / BodyFixture.Frame; i++)
        {
            f.Frames();
            // Keeps the speed only on frames where the watch reports a new kick. The absolute
            // value is taken because the range describes strength, whichever way the head swings.
            if (watch.Kicked()) speeds.Add(MathF.Abs(f.Body.Head!.Motor.MotorSpeed));
        }
        return speeds;
    }

    [Fact]
    public void Asleep_the_head_stays_still_the_zs_show_and_hands_are_kicked_every_3_to_6_5_s()
    {
        var f = new BodyFixture(seed: 21);
        f.Seconds(6f);
        f.Body.StartSleep();

        Assert.False(f.Body.Head!.UseMotor);
        Assert.True(f.Body.SleepFX!.IsPlaying);
        var head = new MotorWatch(f.Body.Head, 1f);
        var headMoved = false;
        // The head is watched in two ways, by its timer and by its motor, so neither may act
        // during sleep. The flag is read before StopSleep, so later ticks of the waking body do
        // not matter.
        f.Body.EventTimersBundle["HeadMoving"].EndedEvent.AddListener(() => headMoved = true);
        var kicks = Ticks(f, "RightHandMoving", 90f);
        Assert.False(headMoved || head.Kicked());
        // The first gap is skipped because a period already running when sleep began was drawn by
        // the awake rules. The same holds after waking.
        Assert.All(MotorWatch.Gaps(kicks).Skip(1), gap => Assert.InRange(gap, 3f - Tol, 6.5f + Tol));

        f.Body.StopSleep();
        Assert.True(f.Body.Head.UseMotor);
        Assert.False(f.Body.SleepFX.IsPlaying);
        var awake = MotorWatch.Gaps(Ticks(f, "RightHandMoving", 40f)).Skip(1);
        Assert.All(awake, gap => Assert.InRange(gap, 0f, 3.5f + Tol));
        Assert.NotEmpty(HeadSpeeds(f, 10f));
    }

    /// <summary>
    /// After 10 frames a hand is at 80 × 0.904 = 72.35 and a leg at 50 × 0.349 = 17.43. Even 60
    /// frames last just 1 s, which ends before the earliest random hand kick at 2 s could replace
    /// the speed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(10)]
    [InlineData(60)]
    public void Hand_kicks_fade_by_0_99_a_frame_and_leg_kicks_by_0_9(int frames)
    {
        var f = new BodyFixture(seed: 3);
        f.Body.MoveLeftHand(80f);
        f.Body.MoveRightHand(80f);
        f.Body.MoveLeftLeg(50f);
        f.Frames(frames);

        Assert.Equal(80f * MathF.Pow(0.99f, frames), f.Body.LeftHand!.Motor.MotorSpeed, 2);
        // The right hand gets the opposite sign for the same call. The torque limit fades along
        // with the speed.
        Assert.Equal(-80f * MathF.Pow(0.99f, frames), f.Body.RightHand!.Motor.MotorSpeed, 2);
        Assert.Equal(80f * MathF.Pow(0.99f, frames), f.Body.LeftHand.Motor.MaxMotorTorque, 2);
        Assert.Equal(50f * MathF.Pow(0.9f, frames), f.Body.LeftLeg!.Motor.MotorSpeed, 2);
    }

    [Fact]
    public void A_locked_hand_tick_leaves_the_hand_alone_once()
    {
        var f = new BodyFixture(seed: 2);
        var speeds = new List<float>();
        f.Body.EventTimersBundle["RightHandMoving"].EndedEvent.AddListener(() => speeds.Add(f.Body.RightHand!.Motor.MotorSpeed));
        f.Body.HandsMovingTimersAreLocked = true;
        // Three ticks come within about 4 + 3.5 + 3.5 = 11 s, so 20 s is enough. The first tick
        // uses up the lock and leaves the motor at 0; later ones kick again.
        f.Until(() => speeds.Count == 3, 20f);

        Assert.Equal(3, speeds.Count);
        Assert.Equal(0f, speeds[0]);
        Assert.False(f.Body.HandsMovingTimersAreLocked);
        Assert.Contains(speeds.Skip(1), s => s != 0f);
    }

    [Fact]
    public void A_dead_body_goes_limp_and_comes_back_on_resurrection()
    {
        // A winged race is used so that the check on flying after death has something to catch.
        var f = new BodyFixture(Age.Adult, Race.Pegas, seed: 8);
        f.Seconds(1f);
        f.Body.Die();

        Assert.False(f.Body.Head!.UseMotor || f.Body.RightHand!.UseMotor || f.Body.LeftHand!.UseMotor);
        Assert.Empty(Ticks(f, "RightHandMoving", 20f));
        f.Seconds(60f);
        Assert.False(f.Wings.IsFlying);

        f.Body.Ressurect();
        Assert.True(f.Body.Head.UseMotor && f.Body.RightHand.UseMotor && f.Body.LeftHand!.UseMotor);
        // The wait for a first kick is at most about 4 s, so 10 s is enough to see that the timers
        // run again.
        Assert.NotEmpty(Ticks(f, "RightHandMoving", 10f));
    }
}
