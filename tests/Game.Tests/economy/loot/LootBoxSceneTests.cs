/*
 * Plays the gift-box scene in a simulated world through injected pointer presses and checks what
 * the player sees and is credited. Each test sets the network or server state before calling
 * Enter, because the manager and scene created there act on it during their first frames. Click
 * then taps elements at their place on the screen. The shared TimeWorld supplies server, input,
 * purse and log, and the tests run frames between steps to let the scene react.
 */
using Engine;
using Engine.UI;
using Game.Content;
using Game.Economy.Bonus;
using Game.Economy.Loot;
using Game.Tests.Economy.Bonus;

namespace Game.Tests.Economy.Loot;

/// <summary>The gift-box scene as built for the game, played by pointer.</summary>
public class LootBoxSceneTests
{
    private readonly TimeWorld run = new();

    private LootBoxUIController Enter()
    {
        new GameObject("Gift box timing").AddComponent<LootBoxManager>();
        LootBoxScene.Build(run.World);
        run.Frames(2);
        return run.World.FindObjectOfType<LootBoxUIController>() ?? throw new InvalidOperationException(string.Join("\n", run.Log.Messages));
    }

    /// <summary>
    /// Taps the centre of the element through the pointer instead of calling the button, so an
    /// element covered by another does not get the tap. Frames run between press and release so
    /// that each is seen on its own.
    /// </summary>
    private void Click(Component element)
    {
        var r = element.GetComponent<RectTransform>()!.ScreenRect;
        run.Input.Press(r.X + r.Width / 2, r.Y + r.Height / 2);
        run.Frames(2);
        run.Input.Release();
        run.Frames(2);
    }

    [Fact]
    public void The_box_is_the_one_object_called_gift_box_so_a_script_tapping_it_opens_it()
    {
        var ui = Enter();
        run.Seconds(0.5f);
        Assert.Same(ui.OpenLootBoxButton!.GameObject, run.World.FindByName("Gift box"));
    }

    [Fact]
    public void Opening_the_box_shows_and_credits_the_reward_and_locks_the_box()
    {
        var ui = Enter();
        run.Seconds(0.5f);
        Assert.True(ui.Unlocked);
        Assert.False(ui.RemainingTimeText!.GameObject.ActiveSelf);

        Click(ui.OpenLootBoxButton!);
        var loot = ui.LastLoot!;
        Assert.NotNull(loot);
        // The draw may give coins or an article. Coins are compared with the whole balance, which
        // relies on the purse starting at zero.
        if (loot.Item == null) Assert.Equal(loot.Amount, run.Coins.CoinValue.CurrentValue);
        else Assert.Equal(1, run.Inventory!.CountOf(loot.Item.Name));
        Assert.True(ui.LootWindowObjectImage!.GameObject.ActiveInHierarchy);
        Assert.False(ui.Unlocked);
        run.Frames(1);
        // The 5 rubies give the covered button something to spend, so an unchanged balance shows
        // that the tap did not get through.
        var rubies = Game.Economy.MasterOfCoin.Instance!.RubyValue;
        rubies.AddValue(5);
        run.Frames(2);
        Click(ui.VideoRewardGroup!.GetComponentInChildren<Button>()!); // under the reward's veil: nothing happens
        Assert.Equal(5, rubies.CurrentValue);
        run.Frames(1);
        // The display is whole seconds left plus one: just under 10800 s gives 10799 + 1, hence
        // 03:00:00. An hour taken off would show here too.
        Assert.Equal("03:00:00", ui.RemainingTimeText.Value);
    }

    [Fact]
    public void Without_the_network_the_window_says_so_and_its_retry_works_once_the_network_is_back()
    {
        run.Reachable = false;
        var ui = Enter();
        run.Seconds(0.5f);
        var window = ui.NoNetworkUI!;
        Assert.True(window.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        Assert.False(ui.Unlocked);

        Click(window.RepeatButton!); // still no network: the window stays
        run.Seconds(0.5f);
        Assert.True(window.GetComponent<CanvasGroup>()!.Alpha > 0.9f);

        run.Reachable = true;
        Click(window.RepeatButton!);
        run.Seconds(0.5f);
        Assert.True(window.GetComponent<CanvasGroup>()!.Alpha < 0.1f);
        Assert.True(ui.Unlocked);
        Assert.Contains("LootBoxUI was configured", run.Log.Messages);
    }

    [Fact]
    public void Without_the_network_the_back_button_stays_in_reach_over_the_window()
    {
        run.Reachable = false;
        var ui = Enter();
        run.Seconds(0.5f);
        Assert.True(ui.NoNetworkUI!.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        var r = ui.BackButton!.GetComponent<RectTransform>()!.ScreenRect;
        // Asks which element is topmost at the button's centre; with the window faded in, a window
        // above the button would be returned instead.
        var hit = UiSystem.Of(run.World).Raycast(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        Assert.Same(ui.BackButton.GameObject, hit?.GameObject);
    }

    [Fact]
    public void The_box_waits_for_a_slow_server_with_a_spinner()
    {
        run.Server.Hold = true;
        var ui = Enter();
        run.Seconds(1f);
        Assert.True(ui.Spinner!.ActiveSelf);
        Assert.False(ui.Unlocked);
        // The held answer is delivered here, and the box unlocks without another request from the
        // player.
        run.Server.AnswerHeld();
        run.Frames(2);
        Assert.False(ui.Spinner.ActiveSelf);
        Assert.True(ui.Unlocked);
    }

    [Fact]
    public void A_time_server_that_fails_shows_the_window_and_its_retry_asks_again()
    {
        // The network is reachable here and the request itself fails, yet the same window appears.
        run.Server.Fail = true;
        var ui = Enter();
        run.Seconds(0.5f);
        var window = ui.NoNetworkUI!;
        Assert.True(window.GetComponent<CanvasGroup>()!.Alpha > 0.9f);
        Assert.False(ui.Unlocked);

        run.Server.Fail = false;
        Click(window.RepeatButton!);
        run.Seconds(0.5f);
        Assert.True(ui.Unlocked);
    }
}
