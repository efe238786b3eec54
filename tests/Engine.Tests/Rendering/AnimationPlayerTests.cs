using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class AnimationPlayerTests
{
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
        Assert.Equal("t1.00", log.Last(l => l.StartsWith('t')));
    }

    [Fact]
    public void Speed_disabling_and_start_time_change_where_the_play_head_is()
    {
        var (w, player, log) = Make(loop: true);
        player.Speed = 2f;
        player.Play("Spin", 0, 0.25f);
        w.Step(0.1f);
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
}
