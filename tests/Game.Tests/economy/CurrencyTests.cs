/*
 * Checks how coins and rubies are earned, shown, spent and kept. Each test starts a scene through
 * Run, takes the balances from MasterOfCoin.Instance, changes them directly or through a spawned
 * coin, and steps the run until displays and buttons have followed. The instances are looked up
 * after Run returns, since a second Run brings a new scene with its own.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Content;
using Game.Economy;
using Game.Tests.Flow;

namespace Game.Tests.Economy;

public sealed class CurrencyTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-coins").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Every call reads the same directory, so a second call within a test acts as a restart of the
    /// game.
    /// </summary>
    private GameRun Run(string scene)
    {
        var run = new GameRun(dir).Start(scene);
        run.UntilIn(scene);
        return run;
    }

    /// <summary>
    /// The search returns one coin of any origin, so the caller must have no other coin about.
    /// </summary>
    private static Coin SpawnCoin(GameRun run, int value)
    {
        var source = new GameObject("source").AddComponent(new CoinSource { Value = value });
        source.Transform.Position = new Vector3(2, 0, 2.67f);
        source.Spawn();
        return run.World.FindObjectOfType<Coin>()!;
    }

    [Fact]
    public void A_coin_flies_to_the_display_and_is_credited_when_it_gets_there()
    {
        var run = Run(SceneNames.Home);
        var coins = MasterOfCoin.Instance!.CoinValue;
        var before = coins.CurrentValue;
        var coin = SpawnCoin(run, 25);
        var startY = coin.Transform.Position.Y;
        // Stops 0.05 s before the third spin ends; the next 0.2 s carry the coin 0.15 s into its
        // flight.
        run.Seconds(CoinTemplate.SpinSeconds * 3 - 0.05f);
        Assert.True(coin.RotationHappening);
        Assert.True(coin.Transform.Position.Y > startY); // rising while it spins
        Assert.Equal(before, coins.CurrentValue);
        run.Seconds(0.2f);
        Assert.False(coin.RotationHappening);
        Assert.Equal(before, coins.CurrentValue); // flying, not yet there
        run.Seconds(1.2f);
        Assert.Equal(before + 25, coins.CurrentValue);
        Assert.False(coin.GameObject.ActiveSelf); // back in the pool
        // The text can hold more lines below the balance, so only the first is compared.
        Assert.Equal("25", CoinDisplay.Instance!.Text!.Value.Split('\n')[0]);
    }

    [Fact]
    public void Without_a_display_a_coin_is_credited_as_its_last_spin_ends()
    {
        var run = Run(SceneNames.PonyCreation);
        Assert.Null(CoinDisplay.Instance);
        var coins = MasterOfCoin.Instance!.CoinValue;
        var coin = SpawnCoin(run, 7);
        // Just 0.05 s past the last spin is enough here, as there is no display to fly to.
        run.Seconds(CoinTemplate.SpinSeconds * 3 + 0.05f);
        Assert.Equal(7, coins.CurrentValue);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    [Fact]
    public void Change_texts_queue_and_the_latest_is_flashed_first()
    {
        var run = Run(SceneNames.Home);
        var display = CoinDisplay.Instance!;
        var coins = MasterOfCoin.Instance!.CoinValue;
        Assert.Empty(display.PendingUpdates); // the first refresh shows the balance only
        coins.AddValue(100);
        // The flash of the +100 has to be over, or it would be recorded among the texts below.
        run.Seconds(1.2f);
        var shown = new List<string>();
        // Both changes come before the next frame, so they wait in the queue together.
        coins.AddValue(-30);
        coins.AddValue(-20);
        // The limit of 200 frames makes a missing text fail the test instead of looping forever. A
        // text is noted only when it differs from the last one, as each stays up for many frames.
        for (var i = 0; i < 200 && shown.Count < 2; i++)
        {
            run.Frames(1);
            var label = display.ValueChangedLabel!;
            if (label.GameObject.ActiveSelf && (shown.Count == 0 || shown[^1] != label.Value)) shown.Add(label.Value);
        }
        Assert.Equal(new[] { "-20", "-30" }, shown);
        Assert.Equal("50", display.Text!.Value);
    }

    [Fact]
    public void Buying_is_refused_beyond_the_balance()
    {
        Run(SceneNames.Home);
        var master = MasterOfCoin.Instance!;
        master.CoinValue.AddValue(40);
        // One coin short is refused and leaves the 40 untouched, while a price equal to the
        // balance is accepted and leaves 0.
        Assert.False(master.TryToBuyForCoins(new BuyableData { price = 41 }));
        Assert.Equal(40, master.CoinValue.CurrentValue);
        Assert.True(master.TryToBuyForCoins(new BuyableData { price = 40 }));
        Assert.Equal(0, master.CoinValue.CurrentValue);
        Assert.False(master.TryToBuyForRubies(new BuyableData { price = 1 }));
    }

    [Fact]
    public void A_ruby_button_is_clickable_only_while_the_balance_covers_its_price()
    {
        var run = Run(SceneNames.Home);
        var rubies = MasterOfCoin.Instance!.RubyValue;
        // Takes away whatever the run started with, so the price of 2 is out of reach.
        rubies.AddValue(-rubies.CurrentValue);
        var canvas = run.Named("HUD");
        var go = UiKit.Button("Shortcut", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), null).GameObject;
        var buy = go.AddComponent(new BuyForRubiesButton { Price = 2 });
        var display = RubyDisplay.Instance!;
        display.VideoButtonLerper = display.GameObject.AddComponent(new Tessel.Lerps.Lerper { Enabled = false });
        run.Frames(2);
        Assert.False(buy.Button!.Interactable);
        Assert.True(display.VideoButtonPulsing);

        rubies.AddValue(2); // a rewarded video came in
        run.Frames(2);
        Assert.True(buy.Button.Interactable);
        Assert.False(display.VideoButtonPulsing);

        run.ClickOn(go.GetComponent<RectTransform>()!);
        Assert.Equal(0, rubies.CurrentValue);
    }

    [Fact]
    public void The_balances_are_kept_in_the_stable_record_and_come_back_after_a_restart()
    {
        var run = Run(SceneNames.Home);
        MasterOfCoin.Instance!.CoinValue.AddValue(120);
        MasterOfCoin.Instance.RubyValue.AddValue(3);
        // Nothing saves explicitly here: losing the focus has to write the balances before the
        // second run reads them.
        run.World.SendApplicationFocus(false);

        Run(SceneNames.Home);
        Assert.Equal(120, MasterOfCoin.Instance!.CoinValue.CurrentValue);
        Assert.Equal(3, MasterOfCoin.Instance.RubyValue.CurrentValue);
    }
}
