/*
 * Checks what the minigames share: turning score into coins, best scores, the game over window
 * with its double button, the pause panel, the menu and the mending of saved records. PlayJumps
 * carries most game over tests: it opens the jumping game, scores the wanted points and waits for
 * the countdown to run out. Coins are compared in two places, EarnedCoins on the controller for
 * one game and the purse for the whole save, and several tests press a button twice or restart to
 * show that a payment happens once. The interface objects are reached through static instances,
 * which a newly opened run replaces, so they have to be read again after it.
 */
using Engine;
using Engine.UI;
using Game.Content.Games;
using Game.Games;
using Game.Save;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Games;

public sealed class MinigameFrameworkTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-minigames").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// With a range of 5 and 2 coins, scores 1 to 4 pay nothing, 5 pays 2 and 10 pays 2 more. With
    /// the addition, 1 to 10 pay 1 each, 11 to 20 pay 2 each and 21 pays 3, so counting up to 21
    /// gives 10 + 20 + 3 = 33. A jump straight to 40 pays 1 and an addition of 3.
    /// </summary>
    public static TheoryData<int, int, bool, int[], int> CoinCases => new()
    {
        // score range, coins per range, addition, the scores written one after the other, coins earned
        { 5, 2, false, [1, 2, 3, 4], 0 },
        { 5, 2, false, [1, 2, 3, 4, 5], 2 },
        { 5, 2, false, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 4 },
        { 1, 1, false, [40], 1 }, // one change pays once, however many ranges it skips
        { 1, 1, true, [40], 4 }, // ... plus the addition worked out from 40
        { 1, 1, true, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10], 10 },
        { 1, 1, true, [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11], 12 },
        { 1, 1, true, [.. Enumerable.Range(1, 21)], 10 + 20 + 3 },
        { 1, 1, false, [3, 3, 3], 1 }, // writing the same score again pays nothing
    };

    [Theory]
    [MemberData(nameof(CoinCases))]
    public void Score_turns_into_coins_range_by_range(int range, int perRange, bool addition, int[] scores, int coins)
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        // A bare controller is put into an open scene, so the rule is tested with its own numbers,
        // apart from those of the jumping game.
        var controller = new GameObject("Rule").AddComponent(new MinigameController
        {
            ScoreRange = range,
            CoinPerScoreRange = perRange,
            ApplyAddition = addition,
        });
        // The controller needs a frame to start before scores are written, since it pays on
        // changes of the score.
        run.Frames(1);
        foreach (var s in scores) controller.Score.CurrentValue = s;
        Assert.Equal(coins, controller.EarnedCoins);
    }

    /// <summary>
    /// Returns the run and its controller with the game over window grown in. The next platform is
    /// read again for each tap, because every hop takes one off the queue.
    /// </summary>
    private static (GameRun, JumpingPonyMinigameController) PlayJumps(string dir, int points)
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        for (var i = 0; i < points; i++) run.TapSide(game.PlatformsToJump.First().Right);
        // Without any move the countdown would not start and the wait for the game over would
        // fail, so zero points still needs one hop, to the wrong side.
        if (points == 0) run.TapSide(!game.PlatformsToJump.First().Right); // a first move that misses
        run.UntilGameOver(game);
        return (run, game);
    }

    [Fact]
    public void A_new_best_score_is_kept_and_saved_a_lower_one_is_not()
    {
        var (run, _) = PlayJumps(dir, 3);
        Assert.Equal(3, run.Stable().MinigamesData.MinigamesDict[MinigamesCatalogue.Jumping].HighScore);
        Assert.True(MinigameGameOverUI.Instance!.HighScoreNewIcon!.ActiveSelf);
        Assert.Equal("3", run.Named("Best amount").GetComponent<Text>()!.Value);

        // Straight from the disk: the best was written at the game over.
        var (again, _) = PlayJumps(dir, 1);
        // The second run scored 1, so both the record and the text in the window must still show
        // the 3 loaded from the folder.
        Assert.Equal(3, again.Stable().MinigamesData.MinigamesDict[MinigamesCatalogue.Jumping].HighScore);
        Assert.False(MinigameGameOverUI.Instance!.HighScoreNewIcon!.ActiveSelf);
        Assert.Equal("3", again.Named("Best amount").GetComponent<Text>()!.Value);

        var (equal, _) = PlayJumps(dir, 3);
        Assert.False(MinigameGameOverUI.Instance!.HighScoreNewIcon!.ActiveSelf); // equal is not better
    }

    [Fact]
    public void Coins_reach_the_purse_once_however_the_window_is_left()
    {
        var (run, game) = PlayJumps(dir, 4);
        Assert.Equal(4, game.EarnedCoins);
        // The coins are in the purse as soon as the game over is reached, before a button is
        // pressed; the clicks below must not add them again.
        Assert.Equal(4, MinigameRun.Coins);
        var home = run.Named("Game over").GetComponentsInChildren<Button>().First(b => b.Name == "Home");
        run.ClickUi(home);
        run.ClickUi(home); // a second press while the loading screen comes in
        run.UntilIn("HomeScene");
        Assert.Equal(4, MinigameRun.Coins);

        // And after a restart the purse holds them once too.
        var restart = new GameRun(dir).Start("HomeScene");
        restart.UntilIn("HomeScene");
        Assert.Equal(4, MinigameRun.Coins);
    }

    [Fact]
    public void Leaving_through_the_pause_panel_mid_game_pays_what_was_earned_once()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        for (var i = 0; i < 2; i++) run.TapSide(game.PlatformsToJump.First().Right);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.ClickUi(run.Named("Pause panel").Transform.Find("Home")!.GetComponent<Button>()!);
        run.UntilIn("HomeScene");
        // This way out skips the game over, so the 2 coins earned so far have to be paid by
        // leaving.
        Assert.Equal(2, MinigameRun.Coins);
        // The home scene must run at normal speed again after a game left from the pause panel.
        Assert.Equal(1f, run.World.Time.TimeScale);
    }

    [Fact]
    public void Doubling_is_refused_without_rubies_and_pays_once_with_them()
    {
        var (run, _) = PlayJumps(dir, 3);
        var button = run.Find<DoubleCoinsButton>();
        // The purse holds the 3 coins of the game but no rubies, so the click is refused; Used
        // stays false, which leaves the button open for the try below.
        run.ClickUi(button);
        Assert.Equal(3, MinigameRun.Coins);
        Assert.Equal(0, MinigameRun.Rubies);
        Assert.False(button.Used);

        Game.Economy.MasterOfCoin.Instance!.RubyValue.AddValue(2);
        // Gives the button time to notice the new rubies before it is pressed again.
        run.Frames(2);
        run.ClickUi(button);
        Assert.Equal(6, MinigameRun.Coins);
        Assert.Equal(2 - MinigameFrame.DoubleCoinsPrice, MinigameRun.Rubies);
        Assert.EndsWith(" 6@", run.Named("You earned").GetComponent<Text>()!.Value);
        // Coins and rubies are both compared after this extra click, so a second doubling or a
        // second charge would show.
        run.ClickUi(button); // once per game over
        Assert.Equal(6, MinigameRun.Coins);
        Assert.Equal(2 - MinigameFrame.DoubleCoinsPrice, MinigameRun.Rubies);
    }

    [Fact]
    public void Nothing_earned_leaves_the_double_button_switched_off()
    {
        var (run, _) = PlayJumps(dir, 0);
        // Five rubies rule out a lack of money as the reason for the button being off; what is
        // missing is a coin to double.
        Game.Economy.MasterOfCoin.Instance!.RubyValue.AddValue(5);
        run.Frames(3);
        var button = MinigameGameOverUI.Instance!.DoubleCoinsButton!;
        Assert.False(button.Button!.Interactable);
        run.ClickUi(button);
        Assert.Equal(5, MinigameRun.Rubies);
    }

    [Fact]
    public void Damaged_best_scores_are_mended_with_one_log_line_each_and_the_purse_is_untouched()
    {
        var first = MinigameRun.Open(dir, "HomeScene");
        Game.Economy.MasterOfCoin.Instance!.CoinValue.AddValue(70);
        // Writes an impossible best score into the save, and the loss of focus below puts it on
        // disk for the next run to mend.
        first.Stable().MinigamesData.MinigamesDict[MinigamesCatalogue.Painting] = new MinigamesData.MinigameData { HighScore = -12 };
        first.World.SendApplicationFocus(false);

        var run = new GameRun(dir).Start(PaintingScene.Name);
        run.UntilIn(PaintingScene.Name);
        Assert.Equal(0, run.Stable().MinigamesData.MinigamesDict[MinigamesCatalogue.Painting].HighScore);
        Assert.Single(run.Log.Messages, l => l.Contains("best score of \"Painting\" was -12"));
        Assert.Equal(70, MinigameRun.Coins);

        // A missing dictionary is tried without a scene: For has to create it, store a record of 0
        // in it and hand back that same record, so later changes reach the save.
        var stable = new StableData { MinigamesData = new MinigamesData { MinigamesDict = null! } };
        var log = new Engine.Services.MemoryLog();
        var record = MinigameRecords.For(stable, "Jumping", log);
        Assert.Equal(0, record.HighScore);
        Assert.Same(record, stable.MinigamesData.MinigamesDict["Jumping"]);
        Assert.Single(log.Lines);
        MinigameRecords.For(stable, "Jumping", log);
        Assert.Single(log.Lines); // a sound record is left alone, silently
    }

    [Fact]
    public void The_menu_opens_a_minigame_and_coming_back_reopens_it()
    {
        var run = MinigameRun.Open(dir, "HomeScene");
        run.ClickUi(run.Named("Minigames button").GetComponent<Button>()!);
        run.Seconds(0.3f);
        var menu = OpenMinigamesMenuUI.Instance!;
        Assert.Equal(MinigamesCatalogue.MenuOrder.Length, menu.Cells.Count);
        Assert.True(run.Named("Minigames window").ActiveInHierarchy);
        // The second cell leads to the painting game, so the order of the cells matters to this
        // test.
        run.ClickUi(menu.Cells[1]);
        run.UntilIn(PaintingScene.Name);
        run.ClickUi(run.Named("Pause button").GetComponent<Button>()!);
        run.ClickUi(run.Named("Pause panel").Transform.Find("Home")!.GetComponent<Button>()!);
        run.UntilIn("HomeScene");
        run.Seconds(0.3f);
        Assert.True(run.Named("Minigames window").ActiveInHierarchy);
        // The request to reopen is used up once the window is back, so it cannot open the menu on
        // a later visit.
        Assert.False(MinigamesManager.Instance!.OpenUIWhenBack);
    }

    [Fact]
    public void The_open_menu_veils_the_home_buttons_drawn_above_the_hud()
    {
        var run = MinigameRun.Open(dir, "HomeScene");
        run.ClickUi(run.Named("Minigames button").GetComponent<Button>()!);
        run.Seconds(0.3f);
        var menu = run.Named("Minigames menu").Transform;
        // The new-pony offer and the portraits have canvases of their own above the HUD's.
        foreach (var name in new[] { "New pony button", "Pause button", "Food store button" })
        {
            var r = run.Named(name).GetComponent<RectTransform>()!.ScreenRect;
            // Casts at the centre of each button and accepts only a hit inside the menu, so a
            // button drawn above the veil fails, and so does a spot where nothing is hit.
            var hit = UiSystem.Of(run.World).Raycast(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
            Assert.True(hit != null && hit.Transform.IsChildOf(menu), $"{name} is reachable past the veil ({hit?.Name})");
        }
    }

    [Fact]
    public void The_game_over_window_holds_its_rows_without_an_empty_band()
    {
        var run = MinigameRun.Open(dir, JumpingScene.Name);
        var game = run.Find<JumpingPonyMinigameController>();
        // The countdown starts with the first hop.
        run.TapSide(game.PlatformsToJump.First().Right);
        run.UntilGameOver(game);
        var window = run.Named("Game over");
        var earned = window.GetComponentsInChildren<Text>().First(t => t.Name == "You earned").GetComponent<RectTransform>()!.ScreenRect;
        var again = window.GetComponentsInChildren<Button>().First(b => b.Name == "Again").GetComponent<RectTransform>()!.ScreenRect;
        // One difference is the gap and the other is negative, whichever of the two rows is
        // higher. Rows at 200 to 230 and 140 to 180 give max(20, −90) = 20; overlapping rows make
        // both negative and fail the check.
        var gap = MathF.Max(earned.Y - again.YMax, again.Y - earned.YMax);
        Assert.True(gap >= 0 && gap <= 60f, $"{gap} px between the coins earned and the buttons");
    }

    [Fact]
    public void Again_reloads_the_game_fresh_and_the_first_game_pays_once()
    {
        var (run, _) = PlayJumps(dir, 2);
        run.ClickUi(run.Named("Game over").GetComponentsInChildren<Button>().First(b => b.Name == "Again"));
        // The finished game stays in Defeat, so finding Preparation means the reloaded controller
        // has taken its place. It is looked up again each frame, and the wait ends after 120
        // frames at most.
        for (var i = 0; i < 120 && run.Find<JumpingPonyMinigameController>().State != GameController.GameStates.Preparation; i++) run.Frames(1);
        run.Seconds(1f);
        var game = run.Find<JumpingPonyMinigameController>();
        Assert.Equal(JumpingScene.Name, run.Scene);
        Assert.Equal(GameController.GameStates.Preparation, game.State);
        Assert.Equal(0, game.EarnedCoins);
        // The new game starts with nothing earned, while the purse keeps the 2 coins of the first.
        Assert.Equal(2, MinigameRun.Coins);
        Assert.Equal(1f, run.World.Time.TimeScale);
    }
}
