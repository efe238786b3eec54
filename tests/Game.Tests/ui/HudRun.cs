using Engine;
using Engine.UI;
using Game.Economy;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// The real home with ponies already living in it: a first run writes the records, the second starts the
/// home from them, as a restart would. Coins and rubies are set on the way.
/// </summary>
internal static class HudRun
{
    public static GameRun HomeWith(string dir, int coins = 0, int rubies = 0, params Action<PonyData>[] ponies)
    {
        var first = new GameRun(dir).Start(SceneNames.Home);
        first.UntilIn(SceneNames.Home);
        var game = first.Saves.GetData<TamGameData>()!;
        game.PoniesData.Ponies.Clear();
        for (var i = 0; i < ponies.Length; i++)
        {
            var d = PonyTemplates.NewPonyData(SceneNames.Home);
            d.Name = "Pony " + i;
            d.Position = new Tessel.Data.Vector2Data(-4f + 3f * i, -2f);
            ponies[i](d);
            game.PoniesData.Ponies.Add(d);
        }
        var stable = first.Saves.GetData<StableData>()!;
        stable.CurrentCoinNumber = coins;
        stable.CurrentRubyNumber = rubies;
        stable.FirstLaunchOccured = true;
        first.Saves.Save();

        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        run.Seconds(0.3f);
        return run;
    }

    public static Action<PonyData>[] Plain(int n) => Enumerable.Repeat<Action<PonyData>>(_ => { }, n).ToArray();

    public static PoniesHud Hud => PoniesHud.Instance!;

    public static List<Pony> Live => PoniesManager.Instance!.Ponies;

    public static PonyPortrait PortraitOf(Pony pony) => Hud.Portraits.Single(p => p.Pony == pony);

    /// <summary>Clicks a portrait (its frame) and lets the panels open.</summary>
    public static void Select(GameRun run, PonyPortrait portrait)
    {
        run.ClickOn(portrait);
        run.Seconds(0.4f);
    }

    public static void Click(GameRun run, Component? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.GameObject.ActiveInHierarchy, button.GameObject.Name + " is not showing");
        run.ClickOn(button);
        run.Seconds(0.4f);
    }

    public static int Coins => MasterOfCoin.Instance!.CoinValue.CurrentValue;
    public static int Rubies => MasterOfCoin.Instance!.RubyValue.CurrentValue;

    public static bool Shown(Component? c) => c != null && c.GameObject.ActiveInHierarchy;

    public static string Value(Text? t) => t!.Value;
}
