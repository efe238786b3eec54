/*
 * Checks the mine: how hits wear down and crack the ore, what it pays, how picks are bought, and
 * what a reload restores or mends. Hits come from the space key or a click on the rock, and many
 * tests overwrite the current pick's damage to reach an exact hardness. Tests about saving change
 * the state in one run, send a loss of focus to write it, and open a second run on the same
 * folder. MasterOfCoin.Instance belongs to the running game, so coins have to be added after Open.
 */
using Engine;
using Engine.UI;
using Game.Content.Games;
using Game.Economy;
using Game.Games;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Games;

public sealed class MineTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-mine").FullName;

    public void Dispose() => Directory.Delete(dir, true);

    /// <summary>
    /// Lists the values of coins still in the world, so a coin that has reached the purse is no
    /// longer counted.
    /// </summary>
    private static List<int> FlyingCoins(GameRun run) => run.World.FindObjectsOfType<Coin>().Select(c => c.Value).ToList();

    /// <summary>Sets the pick's damage for a test and hits once.</summary>
    private static void Hit(GameRun run, Pick pick, int damage)
    {
        // The damage is written to the pick type itself and stays there after the hit, until the
        // next call replaces it.
        pick.CurrentPickType!.Damage = damage;
        run.Input.KeyDown(Key.Space);
        // Press and release each get a frame, so the following call is seen as a new press.
        run.Frames(1);
        run.Input.KeyUp(Key.Space);
        run.Frames(1);
    }

    [Fact]
    public void The_ore_cracks_at_each_quarter_one_picture_a_hit_and_breaks_with_a_double_payout()
    {
        var run = MinigameRun.Open(dir, MineScene.Name);
        var ore = run.Find<Ore>();
        var pick = run.Find<Pick>();
        var gold = pick.CurrentPickType!.Gold;
        Assert.Equal((100, 0), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));

        Hit(run, pick, 20); // 80: no crack yet
        Assert.Equal((80, 0), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));
        Assert.Empty(FlyingCoins(run));
        Assert.Equal("080", ore.CurrentValueText!.Value);
        Assert.Equal(80f, ore.Slider!.Value);

        Hit(run, pick, 40); // 40 is past two quarters, but one hit cracks once
        Assert.Equal((40, 1), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));
        Assert.Equal([gold], FlyingCoins(run));
        Hit(run, pick, 5); // 35: the second crack comes on the next hit
        Assert.Equal((35, 2), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));
        // The thresholds are 75, 50 and 25, and landing exactly on one counts as reaching it: 35 −
        // 10 = 25 opens the last crack.
        Hit(run, pick, 10); // 25: the last quarter
        Assert.Equal((25, 3), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));
        Assert.Equal(3, FlyingCoins(run).Count);
        Assert.True(ore.Conditions[3].ActiveSelf);
        Assert.False(ore.Conditions[0].ActiveSelf);

        // The hit is 5 stronger than the 25 left, and that surplus does not reach the new rock,
        // which starts at 100.
        Hit(run, pick, 30); // broken: double gold, and a fresh, whole rock
        Assert.Equal((100, 0), (ore.Hardness.CurrentValue, ore.CurrentConditionIndex));
        Assert.Contains(gold * 2, FlyingCoins(run));
        // The source is back at single gold after the double payout, or the next crack would pay
        // too much.
        Assert.Equal(gold, ore.CoinSource!.Value);
        Assert.Equal(100, run.Game().MineWorkData.CurrentOreHardness);

        // Read while the coins are still in the air, so the sum below has to count every payout:
        // three cracks at single gold and the break at double, five times gold.
        var coins = MinigameRun.Coins;
        run.Seconds(4f); // the coins fly into the purse
        Assert.Equal(coins + 3 * gold + 2 * gold, MinigameRun.Coins);
    }

    [Fact]
    public void A_press_on_the_rock_swings_the_pick()
    {
        var run = MinigameRun.Open(dir, MineScene.Name);
        var ore = run.Find<Ore>();
        run.ClickWorld(ore.GameObject, new System.Numerics.Vector2(0f, 1f));
        // Here the damage is left alone, so the first pick's own value from the scene applies.
        Assert.Equal(100 - MineScene.Picks[0].Damage, ore.Hardness.CurrentValue);
    }

    [Fact]
    public void Better_picks_are_bought_with_coins_one_level_at_a_time_and_the_offer_goes_at_the_last()
    {
        var run = MinigameRun.Open(dir, MineScene.Name);
        var pick = run.Find<Pick>();
        var buy = pick.PickUIUpgradeButton!;
        Assert.False(buy.Interactable);
        // A click on the button while it is switched off must leave the level at 0.
        run.ClickUi(buy);
        Assert.Equal(0, pick.CurrentPickTypeIndex);

        // The sum includes the first pick, which is never bought, so ending on 0 coins also
        // depends on its price being zero.
        var total = MineScene.Picks.Sum(p => p.Price);
        MasterOfCoin.Instance!.CoinValue.AddValue(total);
        for (var level = 1; level < MineScene.Picks.Length; level++)
        {
            Assert.True(buy.Interactable);
            Assert.Equal(MineScene.Picks[level].Price + "@", pick.PickUIPrice!.Value);
            run.ClickUi(buy);
            Assert.Equal(level, pick.CurrentPickTypeIndex);
            Assert.True(pick.CurrentPickType!.GameObject.ActiveSelf);
            // The previous pick has to be hidden as the new one appears, or two would be drawn at
            // once.
            Assert.False(pick.PickTypes[level - 1].GameObject.ActiveSelf);
        }
        Assert.Equal(0, MinigameRun.Coins);
        Assert.False(pick.PickUI!.ActiveSelf);

        var ore = run.Find<Ore>();
        run.Input.KeyDown(Key.Space);
        run.Frames(2);
        Assert.Equal(100 - MineScene.Picks[^1].Damage, ore.Hardness.CurrentValue);
    }

    [Fact]
    public void The_ore_and_the_pick_come_back_after_a_restart()
    {
        var run = MinigameRun.Open(dir, MineScene.Name);
        MasterOfCoin.Instance!.CoinValue.AddValue(MineScene.Picks[1].Price);
        run.ClickUi(run.Find<Pick>().PickUIUpgradeButton!);
        var pick = run.Find<Pick>();
        // Set after the purchase, because the new pick has a damage value of its own; 100 − 70
        // leaves 30.
        pick.CurrentPickType!.Damage = 70;
        run.Input.KeyDown(Key.Space);
        run.Frames(2);
        Assert.Equal(30, run.Find<Ore>().Hardness.CurrentValue);
        run.World.SendApplicationFocus(false);

        var again = MinigameRun.Open(dir, MineScene.Name);
        var ore = again.Find<Ore>();
        Assert.Equal(30, ore.Hardness.CurrentValue);
        // On load the picture is worked out from the hardness: 30 / 25 gives 1 in whole numbers,
        // so 4 − 1 − 1 = 2. The single hit before the restart would have cracked the rock only
        // once, to 1.
        Assert.Equal(2, ore.CurrentConditionIndex); // 4 − 1 − 1
        Assert.True(ore.Conditions[2].ActiveSelf);
        Assert.Equal(1, again.Find<Pick>().CurrentPickTypeIndex);
        Assert.True(again.Find<Pick>().PickTypes[1].GameObject.ActiveSelf);
        Assert.Equal("030", ore.CurrentValueText!.Value);
    }

    /// <summary>
    /// The columns are saved hardness, saved pick, both values after mending, and whether a log
    /// line is expected. 150 falls to 100, pick 9 to the last index 4 and pick −1 to 0, while 40
    /// with pick 2 is sound and stays silent.
    /// </summary>
    [Theory]
    [InlineData(150, 3, 100, 3, true)]
    [InlineData(-5, 2, 100, 2, true)] // below zero is a fresh rock
    [InlineData(40, 9, 40, 4, true)]
    [InlineData(40, -1, 40, 0, true)]
    [InlineData(40, 2, 40, 2, false)]
    public void A_damaged_mine_record_is_mended_on_load_and_the_purse_is_untouched(int hardness, int pickIndex, int mendedHardness,
        int mendedPick, bool logged)
    {
        var home = MinigameRun.Open(dir, "HomeScene");
        MasterOfCoin.Instance!.CoinValue.AddValue(55);
        home.Game().MineWorkData = new MineWorkData { CurrentOreHardness = hardness, CurrentPickTypeIndex = pickIndex };
        home.World.SendApplicationFocus(false);

        var run = MinigameRun.Open(dir, MineScene.Name);
        var record = run.Game().MineWorkData;
        // A stored hardness of 0 is read as 100 here, since the record may leave a fresh rock at 0
        // while the ore itself shows 100.
        Assert.Equal((mendedHardness, mendedPick), (record.CurrentOreHardness == 0 ? 100 : record.CurrentOreHardness, record.CurrentPickTypeIndex));
        Assert.Equal(mendedHardness, run.Find<Ore>().Hardness.CurrentValue);
        Assert.Equal(mendedPick, run.Find<Pick>().CurrentPickTypeIndex);
        var lines = run.Log.Messages.Count(m => m.StartsWith("MineWorkData:"));
        Assert.Equal(logged ? 1 : 0, lines);
        Assert.Equal(55, MinigameRun.Coins);
    }
}
