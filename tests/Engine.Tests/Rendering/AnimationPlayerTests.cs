/*
 * Checks AnimationPlayer's clock: which events fire, where the play head stands and which pose is
 * sampled last. Clips write their samples and events into a list, World.Step moves time on, and
 * the assertions read the list and the player.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AnimationPlayerTests
{
    /// <summary>
    /// The clip lasts 1 s, with events in its middle and exactly at its end, and logs each sample
    /// as a line such as t0.25.
    /// </summary>
    private static (World, AnimationPlayer, List<string>) Make(bool loop)
    {
        var w = new World();
        var player = new GameObject("Coin").AddComponent<AnimationPlayer>();
        var log = new List<string>();
        var clip = new AnimationClip("Spin", 1f, (go, t) => log.Add($"t{t:0.00}"), loop)
            .AddEvent(0.5f, _ => log.Add("half"))
            .AddEvent(1f, _ => log.Add("turn"));
        player.AddClip(clip);
        return (w, player, log);
    }

    [Fact]
    public void Looping_clip_fires_each_event_once_per_lap()
    {
        var (w, player, log) = Make(loop: true);
        player.Play("Spin");
        // half is passed at 0.5, 1.5 and 2.5 s, turn at 1 and 2 s. The last frame lands right on
        // 2.5 s and still fires half.
        for (var i = 0; i < 10; i++) w.Step(0.25f); // 2.5 laps
        Assert.Equal(3, log.Count(l => l == "half"));
        Assert.Equal(2, log.Count(l => l == "turn"));
        Assert.Equal(0.5f, player.NormalizedTime(), 3);
        Assert.True(player.IsPlaying());
    }

    [Fact]
    public void Clip_that_does_not_loop_holds_its_last_pose_and_stops()
    {
        var (w, player, log) = Make(loop: false);
        player.Play("Spin");
        for (var i = 0; i < 8; i++) w.Step(0.25f);
        Assert.False(player.IsPlaying());
        Assert.Equal(1, log.Count(l => l == "turn"));
        // turn starts with t as well, so this also requires the final pose to be sampled after the
        // end event.
        Assert.Equal("t1.00", log.Last(l => l.StartsWith('t')));
    }

    [Fact]
    public void Speed_disabling_and_start_time_change_where_the_play_head_is()
    {
        var (w, player, log) = Make(loop: true);
        player.Speed = 2f;
        player.Play("Spin", 0, 0.25f);
        w.Step(0.1f);
        // 0.25 + 0.1 * 2 = 0.45, just short of the event at 0.5, so running on while disabled
        // would log half.
        Assert.Equal(0.45f, player.NormalizedTime(), 3);
        player.Enabled = false;
        w.Step(0.5f);
        Assert.Equal(0.45f, player.NormalizedTime(), 3);
        Assert.DoesNotContain("half", log);
    }

    [Fact]
    public void Unknown_state_is_logged_and_changes_nothing()
    {
        var (w, player, _) = Make(loop: true);
        player.Play("Spin");
        player.Play("Blink");
        Assert.Equal("Spin", player.CurrentState());
        Assert.Contains(((Engine.Services.MemoryLog)w.Services.Log).Messages, m => m.Contains("\"Blink\""));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.3f)]
    [InlineData(1f / 60f)]
    public void Events_fire_in_time_order_once_a_lap_whatever_the_frame_length(float frame)
    {
        var w = new World();
        var player = new GameObject("Coin").AddComponent<AnimationPlayer>();
        var log = new List<string>();
        // Added out of order; the two at 0.3 s keep the order they were added in.
        player.AddClip(new AnimationClip("Spin", 1f, loop: true)
            .AddEvent(0.9f, _ => log.Add("late"))
            .AddEvent(0.3f, _ => log.Add("a"))
            .AddEvent(0f, _ => log.Add("start"))
            .AddEvent(0.3f, _ => log.Add("b")));
        player.Play("Spin");
        // The small term keeps a quotient like 2.2 / 0.1 from being cut to 21 by rounding. The
        // runs end between 2.0 and 2.2 s, after the third start but before the third a at 2.3 s.
        var frames = (int)(2.2f / frame + 1e-3f);
        for (var i = 0; i < frames; i++) w.Step(frame);
        Assert.Equal(new[] { "start", "a", "b", "late", "start", "a", "b", "late", "start" }, log);
    }

    [Fact]
    public void A_layer_an_event_starts_plays_from_the_next_frame()
    {
        var w = new World();
        var player = new GameObject("Pony").AddComponent<AnimationPlayer>();
        var log = new List<string>();
        player.AddClip(new AnimationClip("Walk", 1f, loop: true).AddEvent(0.5f, _ =>
        {
            log.Add("half");
            player.Play("Blink", 1);
        }));
        player.AddClip(new AnimationClip("Blink", 0.2f).AddEvent(0f, _ => log.Add("blink")));
        player.Play("Walk");
        w.Step(0.3f);
        w.Step(0.3f);
        Assert.Equal(new[] { "half" }, log);
        w.Step(0.1f);
        Assert.Equal(new[] { "half", "blink" }, log);
        // Only the last step counts for Blink: 0.1 of its 0.2 s. Counting the frame that started
        // it would carry it past the end.
        Assert.Equal(0.5f, player.NormalizedTime(1), 3);
    }
}
