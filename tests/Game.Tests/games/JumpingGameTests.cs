/*
 * Plays the jumping minigame by taps and keys and checks hops, score, countdown, platform pool and
 * backdrop. Tests open the scene through MinigameRun, read the side of the next platform from the
 * head of PlatformsToJump, and then tap that side to score or the other to miss. The game stays in
 * Preparation until the first move, which starts the countdown, so a test that waits for the end
 * has to tap first. A pause after a tap lets the hop finish before positions are read.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content.Games;
using Game.Games;
using Game.Tests.Flow;

namespace Game.Tests.Games;

public sealed class JumpingGameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-jump").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Counts the platforms the world finds; one returned to the pool drops out of this number,
    /// which the pool test relies on.
    /// </summary>
    private static int ActivePlatforms(GameRun run) => run.World.FindObjectsOfType<JumpingPonyPlatform>().Count;

    [Fact]
    public void Taps_climb_a_platform_each_and_score_only_on_the_side_of_the_next()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        var pony = run.Find<JumpingPonyPlayer>();
        Assert.Equal(5, game.PlatformsToJump.Count);
        Assert.Equal(5, ActivePlatforms(run));
        Assert.Equal(GameController.GameStates.Preparation, game.State);
        run.Seconds(3);
        Assert.False(game.GameTimer.TimerOn); // no countdown before the first move

        var heights = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            var next = game.PlatformsToJump.First();
            // Even turns take the platform's own side and odd turns the opposite one, so six hops
            // give 3 points.
            var right = i % 2 == 0 ? next.Right : !next.Right; // right, wrong, right, wrong ...
            var before = game.Score.CurrentValue;
            run.TapSide(right);
            // The tenth of a second over the jump's length makes sure the pony has landed before
            // its place is compared.
            run.Seconds(JumpingScene.JumpSeconds + 0.1f);
            Assert.Equal(before + (i % 2 == 0 ? 1 : 0), game.Score.CurrentValue);
            Assert.Equal(right, pony.FacingRight);
            Assert.Equal(right ? JumpingScene.PlatformX : -JumpingScene.PlatformX, pony.Transform.Position.X, 3);
            heights.Add(pony.Transform.Position.Y);
            Assert.Equal(5, game.PlatformsToJump.Count); // one new platform on top for each hop
        }
        Assert.Equal(GameController.GameStates.Play, game.State);
        // Pairs each height with the following one, so all five steps between the six landings
        // must rise by more than 1.
        Assert.True(heights.Zip(heights.Skip(1)).All(h => h.Second > h.First + 1f)); // a wrong tap climbs too
        Assert.Equal(3, game.Score.CurrentValue);
        Assert.Equal("3", run.Named("Score").GetComponentInChildren<Text>()!.Value);
    }

    [Fact]
    public void The_middle_of_the_screen_counts_as_left_and_the_keys_jump_too()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        var pony = run.Find<JumpingPonyPlayer>();
        // Exactly half the width is the border between the two sides, and the pony must turn left
        // there.
        run.Click(new Vector2(run.World.Screen.Width * 0.5f, run.World.Screen.Height * 0.5f));
        run.Seconds(0.4f);
        Assert.False(pony.FacingRight);

        // The platforms' sides are not fixed by the test, so the expected score is worked out from
        // the next platform: a key pays 1 only when its direction matches that side.
        foreach (var (key, right) in new[] { (Key.Right, true), (Key.A, false), (Key.D, true), (Key.Left, false) })
        {
            var next = game.PlatformsToJump.First().Right;
            var before = game.Score.CurrentValue;
            run.Input.KeyDown(key);
            // The key stays down for two frames, yet the score may grow by one hop at most.
            run.Frames(2);
            run.Input.KeyUp(key);
            run.Seconds(0.4f);
            Assert.Equal(right, pony.FacingRight);
            Assert.Equal(before + (next == right ? 1 : 0), game.Score.CurrentValue);
        }
    }

    [Fact]
    public void A_tap_on_a_button_does_not_jump()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        // An untouched queue, the state and the height together show that the click stopped at the
        // button and did not also count as a first move.
        Assert.Equal(5, game.PlatformsToJump.Count);
        Assert.Equal(GameController.GameStates.Preparation, game.State);
        Assert.Equal(0f, run.Find<JumpingPonyPlayer>().Transform.Position.Y, 3);
    }

    [Fact]
    public void The_countdown_ends_the_game_and_then_taps_and_keys_do_nothing()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        run.TapSide(game.PlatformsToJump.First().Right);
        // The tap above started the clock, so one second before the limit the game must still be
        // running; the 3 seconds allowed below cover the rest.
        run.Seconds(JumpingScene.GameSeconds - 1f);
        Assert.Equal(GameController.GameStates.Play, game.State);
        run.UntilGameOver(game, 3f);
        Assert.Contains(JumpingPonyMinigameController.DefeatMessage, run.Log.Messages);
        Assert.Equal(Vector3.One, run.Named("Game over").Transform.LocalScale);
        Assert.False(MinigamesScoreUI.Instance!.GameObject.ActiveSelf);
        Assert.False(game.PauseButton!.ActiveSelf);

        // Height, state and score are compared with their values at the end, so a late hop would
        // show in at least one of them. The score stays 1 from the single opening tap.
        var y = run.Find<JumpingPonyPlayer>().Transform.Position.Y;
        run.TapSide(true);
        run.Input.KeyDown(Key.Right);
        run.Frames(2);
        run.Input.KeyUp(Key.Right);
        run.Seconds(0.5f);
        Assert.Equal(y, run.Find<JumpingPonyPlayer>().Transform.Position.Y, 3);
        Assert.Equal(GameController.GameStates.Defeat, game.State);
        Assert.Equal(1, game.Score.CurrentValue);
    }

    [Fact]
    public void Platforms_left_far_below_go_back_to_the_pool()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        for (var i = 0; i < 12; i++)
        {
            run.TapSide(game.PlatformsToJump.First().Right);
            run.Seconds(0.3f);
        }
        run.Seconds(1f);
        // Five platforms at the start and one more for each of 12 hops would make 17 if none went
        // back.
        Assert.InRange(ActivePlatforms(run), 5, 10);
    }

    [Fact]
    public void A_background_layer_slides_a_fixed_step_each_frame_and_wraps_past_its_end()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var go = new GameObject("Layer");
        go.Transform.Position = new Vector3(0.8f, 2f, 20f);
        go.AddComponent(new EndlessBackgroundLayer { BeginX = -1f, EndX = 1f });
        // One step is 0.1, so the layer goes from 0.8 to 0.9.
        run.Frames(1); // starts, and takes its first step
        Assert.Equal(0.9f, go.Transform.Position.X, 4);
        go.Transform.Position = new Vector3(0.95f, 2f, 20f);
        run.World.Step(0.5f); // a long frame moves it no further
        // 0.95 plus 0.1 passes EndX at 1, and the layer restarts exactly at BeginX; the 0.05
        // beyond the end is not carried over.
        Assert.Equal(-1f, go.Transform.Position.X, 4);
        Assert.Equal(2f, go.Transform.Position.Y);
    }
}
