/*
 * Tests the pony's mouth: which picture and sound go with each mood, and the course of laughing,
 * crying, snoring, chewing, vomiting, blushing and dying. The ChangeMouth timer brings the next
 * expression or sound, and ChangeCheek shows or hides the blush. Tests listen to these timers and
 * read the sprite, clip or play count at the tick, which relies on the mouth's own handler having
 * run before theirs. Where later ticks matter, the mood or state is also written to the fixture's
 * Record.
 */
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game.Save.Data;
using Game.Sound;
using Tessel.Utils;

namespace Game.Tests.Ponies.Appearance;

public class MouthTests
{
    /// <summary>
    /// A timer can fire only on a frame, so a measured gap may be about one frame off; the extra
    /// half covers rounding.
    /// </summary>
    private const float Tol = BodyFixture.Frame * 1.5f;

    private static AudioSource Audio(BodyFixture f) => f.Mouth.SoundSource!.AudioSource!;

    /// <summary>
    /// A mouth without a picture counts as outside any bundle.
    /// </summary>
    private static bool InBundle(SpriteBundle bundle, Sprite? s) => s != null && bundle.Sprites!.Contains(s);

    [Fact]
    public void A_laughing_pony_laughs_on_about_one_mouth_change_in_five()
    {
        var f = new BodyFixture(seed: 31);
        f.Record.mood = Mood.Laughing;
        f.Mouth.SetMouthStateByMood(Mood.Laughing);
        var changes = 0;
        var laughs = 0;
        var plays = Audio(f).PlayCount;
        f.Mouth.EventTimersBundle["ChangeMouth"].EndedEvent.AddListener(() =>
        {
            changes++;
            // The count shows that a sound has started since the last tick and the clip shows that
            // it was a laugh. Neither is enough alone: an old laugh stays in Clip, and other
            // sounds raise the count.
            if (Audio(f).PlayCount != plays && PonySounds.Laugh.Contains(Audio(f).Clip)) laughs++;
            // Updated on each tick, laugh or not, so a sound is not credited to a later tick as
            // well.
            plays = Audio(f).PlayCount;
        });
        f.Seconds(1500f);

        // Plain gaps last 3 to 6 s, so 1500 s hold 250 changes even at the slowest pace.
        Assert.True(changes > 250);
        // One in five is 0.2. Over some 300 changes chance alone spreads the share by about 0.023,
        // so the range allows roughly two and a half times that on either side.
        Assert.InRange(laughs / (float)changes, 0.14f, 0.26f);
    }

    [Fact]
    public void A_laugh_delays_the_next_mouth_change_by_the_laugh_clip()
    {
        var f = new BodyFixture(seed: 32);
        f.Record.mood = Mood.Laughing;
        var ticks = new List<(float Time, bool Laugh, float Length)>();
        var plays = Audio(f).PlayCount;
        var frame = 0;
        f.Mouth.EventTimersBundle["ChangeMouth"].EndedEvent.AddListener(() =>
        {
            var laughed = Audio(f).PlayCount != plays && PonySounds.Laugh.Contains(Audio(f).Clip);
            plays = Audio(f).PlayCount;
            ticks.Add((frame * BodyFixture.Frame, laughed, laughed ? Audio(f).Clip!.Length : 0f));
        });
        // The listener captures this counter, so a tick is stamped with the frame being stepped.
        // Counting from 1 makes the stamp the time at the end of that frame.
        for (frame = 1; frame <= 300 * 60; frame++) f.Frames();

        // Zipping the list with itself moved on by one pairs each tick with the next; the last has
        // no successor and drops out.
        var afterLaugh = ticks.Zip(ticks.Skip(1)).Where(p => p.First.Laugh).ToList();
        // The check that follows would pass on an empty list, so at least one laugh must have
        // occurred.
        Assert.NotEmpty(afterLaugh);
        // The next change comes on the first frame at or after the clip's end.
        Assert.All(afterLaugh, p => Assert.InRange(p.Second.Time - p.First.Time, p.First.Length - 0.005f, p.First.Length + BodyFixture.Frame + 0.005f));
        // Without a laugh the gap is the ordinary random one of 3 to 6 s.
        Assert.All(ticks.Zip(ticks.Skip(1)).Where(p => !p.First.Laugh), p => Assert.InRange(p.Second.Time - p.First.Time, 3f - Tol, 6f + Tol));
    }

    [Fact]
    public void A_crying_pony_sobs_every_clip_length_and_a_half_second()
    {
        var f = new BodyFixture(seed: 33);
        f.Record.mood = Mood.Crying;
        f.Mouth.StartCry();
        var ticks = new List<(float Time, float Length)>();
        var frame = 0;
        // At the tick CurrentClip is already the sob just begun, whose length sets the wait until
        // the next: a clip of 1.2 s would put it 1.7 s later.
        f.Mouth.EventTimersBundle["ChangeMouth"].EndedEvent.AddListener(() =>
            ticks.Add((frame * BodyFixture.Frame, f.Mouth.CurrentClip!.Length)));
        for (frame = 1; frame <= 40 * 60; frame++) f.Frames();

        Assert.True(f.Mouth.Animating);
        Assert.True(ticks.Count > 5);
        Assert.All(ticks.Zip(ticks.Skip(1)), p => Assert.Equal(p.First.Length + 0.5f, p.Second.Time - p.First.Time, 1));
        Assert.Contains(Audio(f).Clip, PonySounds.Cry);
        Assert.True(InBundle(f.Mouth.CryMouthSpriteBundle, f.Mouth.CurrentSprite));
    }

    [Fact]
    public void A_sleeping_pony_snores_every_snore_length_and_a_second()
    {
        var f = new BodyFixture(seed: 34);
        f.Record.state = State.Sleep;
        f.Mouth.StartSleep();
        // Read before any frame runs: the sound of falling asleep comes from StartSleep itself,
        // and the snores follow from the timer.
        Assert.Same(PonySounds.FallAsleep, Audio(f).Clip);
        var ticks = new List<float>();
        var frame = 0;
        f.Mouth.EventTimersBundle["ChangeMouth"].EndedEvent.AddListener(() => ticks.Add(frame * BodyFixture.Frame));
        for (frame = 1; frame <= 40 * 60; frame++) f.Frames();

        Assert.All(MotorWatch.Gaps(ticks), gap => Assert.Equal(PonySounds.Snore.Length + 1f, gap, 1));
        Assert.Same(PonySounds.Snore, Audio(f).Clip);
        // The run may end in the one-second pause between two snores, so more than two plays also
        // counts as proof.
        Assert.True(Audio(f).IsPlaying || Audio(f).PlayCount > 2);
        Assert.True(InBundle(f.Mouth.SleepMouthSpriteBundle, f.Mouth.CurrentSprite));
        // The blush is hidden by an alpha of 0, so its object and renderer stay in place.
        Assert.All(f.Mouth.Cheeks, c => Assert.Equal(0f, c.GameObject.GetComponent<SpriteRenderer>()!.Color.A));
    }

    [Theory]
    [InlineData(Mood.Crying, "crying")]
    [InlineData(Mood.Sad, "sad")]
    [InlineData(Mood.Normal, "normal")]
    [InlineData(Mood.Good, "happy")]
    [InlineData(Mood.Laughing, "happy")]
    public void The_mouth_follows_the_mood(Mood mood, string bundle)
    {
        var f = new BodyFixture(seed: 35);
        // Sets a different mood first, so the second call is a real change and a mouth that
        // already had the right look cannot pass by accident. Normal needs Sad for this.
        f.Mouth.SetMouthStateByMood(mood == Mood.Normal ? Mood.Sad : Mood.Normal);
        f.Mouth.SetMouthStateByMood(mood);
        var expected = bundle switch
        {
            "crying" => f.Mouth.CryMouthSpriteBundle,
            "sad" => f.Mouth.SadMouthSpriteBundle,
            "normal" => f.Mouth.NormalMouthSpriteBundle,
            _ => f.Mouth.SmileMouthSpriteBundle,
        };
        Assert.Same(expected, f.Mouth.CurrentSpriteBundle);
        Assert.True(InBundle(expected, f.Mouth.CurrentSprite));
    }

    [Fact]
    public void The_same_expression_again_keeps_the_picture()
    {
        var f = new BodyFixture(seed: 36);
        f.Mouth.SetMouthStateByMood(Mood.Good);
        var shown = f.Mouth.CurrentSprite;
        // Good and Laughing share the smile bundle, so moving between them must not pick a new
        // picture. If each call drew at random from just two, twenty matches in a row would have a
        // chance of about one in a million.
        for (var i = 0; i < 20; i++)
        {
            f.Mouth.SetMouthStateByMood(Mood.Laughing);
            Assert.Same(shown, f.Mouth.CurrentSprite);
        }
    }

    [Theory]
    [InlineData(Mood.Crying, true)]
    [InlineData(Mood.Sad, false)]
    [InlineData(Mood.Normal, false)]
    [InlineData(Mood.Laughing, false)]
    public void Chewing_stops_the_mouth_after_a_second_unless_the_pony_cries(Mood mood, bool stillAnimating)
    {
        var f = new BodyFixture(seed: 37);
        f.Record.mood = mood;
        // Crying has to be under way before the meal, so that there is an animation to carry on
        // once chewing ends.
        if (mood == Mood.Crying) f.Mouth.StartCry();
        f.Mouth.Feed();
        Assert.True(f.Mouth.Animating);
        Assert.Equal(0.4f, f.Mouth.Animator!.Speed);
        Assert.Same(PonySounds.Chew, Audio(f).Clip);
        Assert.True(InBundle(f.Mouth.HrumMouthSpriteBundle, f.Mouth.CurrentSprite));
        Assert.Equal(1f, f.Mouth.Cheeks[1].GameObject.GetComponent<SpriteRenderer>()!.Color.A);

        // Chewing lasts a second; the extra 0.1 s leaves room for the frame on which it ends.
        f.Seconds(1.1f);
        Assert.Equal(stillAnimating, f.Mouth.Animating);
        Assert.Equal(1f, f.Mouth.Animator.Speed);
        Assert.False(InBundle(f.Mouth.HrumMouthSpriteBundle, f.Mouth.CurrentSprite));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Death_screams_only_for_a_pony_dying_now(bool scream)
    {
        var f = new BodyFixture(seed: 38);
        f.Frames();
        // Counted just before death, so sounds from the fixture's start do not matter.
        var plays = Audio(f).PlayCount;
        f.Mouth.Die(scream);

        Assert.Equal(scream ? plays + 1 : plays, Audio(f).PlayCount);
        // The scream is assigned as the source's clip in both cases; the flag decides only whether
        // it is played.
        Assert.Same(PonySounds.DeathScream, f.Mouth.SoundSource!.SoundClip);
        if (scream) Assert.Equal(1.3f, Audio(f).Pitch);
        Assert.Same(f.Mouth.NormalMouthSpriteBundle.Sprites![0], f.Mouth.CurrentSprite);
        Assert.False(f.Mouth.Animating);
        var shown = f.Mouth.CurrentSprite;
        // Five times the longest gap of 6 s, so a mouth timer still at work would have had several
        // chances to change the picture.
        f.Seconds(30f);
        Assert.Same(shown, f.Mouth.CurrentSprite);
    }

    [Fact]
    public void The_blush_hides_on_its_first_tick_and_then_comes_and_goes()
    {
        var f = new BodyFixture(seed: 39);
        var alphas = new List<float>();
        // Added before TickTimes starts stepping, so the alphas and the gaps come from the same
        // run.
        f.Mouth.EventTimersBundle["ChangeCheek"].EndedEvent.AddListener(() =>
            alphas.Add(f.Mouth.Cheeks[0].GameObject.GetComponent<SpriteRenderer>()!.Color.A));
        var gaps = MotorWatch.Gaps(MotorWatch.TickTimes(f, f.Mouth.EventTimersBundle, "ChangeCheek", 60f));

        // The blush shows at the start, so the first toggle gives 0 and the values alternate from
        // there.
        Assert.Equal([0f, 1f, 0f, 1f], alphas.Take(4));
        Assert.All(gaps, gap => Assert.InRange(gap, 2f - Tol, 8f + Tol));
    }

    [Fact]
    public void Vomiting_retches_after_a_second_and_throws_the_puddle_to_one_side()
    {
        var f = new BodyFixture(seed: 40);
        f.Seconds(1f);
        f.Mouth.Vomit();
        Assert.Contains(Audio(f).Clip, PonySounds.Vomit);
        Assert.True(InBundle(f.Mouth.SadMouthSpriteBundle, f.Mouth.CurrentSprite));
        // Stops short of the one-second delay; the next 0.15 s bring the total to 1.05 s, so both
        // sides of the moment are checked.
        f.Seconds(0.9f);
        Assert.DoesNotContain(f.World.Objects, o => o.Name.StartsWith("Vomit"));

        f.Seconds(0.15f);
        Assert.Same(f.Mouth.CryMouthSpriteBundle.Sprites![2], f.Mouth.CurrentSprite);
        var blob = Assert.Single(f.World.Objects, o => o.Name.StartsWith("Vomit") && o.Transform.Parent == null);
        Assert.Equal(2.67f, blob.Transform.Position.Z);
        var rb = blob.GetComponent<Rigidbody2D>()!;
        // Speed times mass gives back the push whatever the blob weighs. Abs accepts either side,
        // and zero decimals let anything that rounds to 3 pass.
        Assert.Equal(3f, MathF.Abs(rb.Velocity.X) * rb.Mass, 0);
    }

    [Fact]
    public void Resurrection_brings_the_blush_and_the_mouth_changes_back()
    {
        var f = new BodyFixture(seed: 41);
        f.Mouth.Die(false);
        f.Seconds(10f);
        f.Mouth.Ressurect();
        Assert.All(f.Mouth.Cheeks, c => Assert.Equal(1f, c.GameObject.GetComponent<SpriteRenderer>()!.Color.A));
        // Six seconds is the longest ordinary gap, so a revived timer is due at least once in this
        // time.
        Assert.NotEmpty(MotorWatch.TickTimes(f, f.Mouth.EventTimersBundle, "ChangeMouth", 6f));
    }
}
