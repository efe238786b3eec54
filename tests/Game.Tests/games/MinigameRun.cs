using System.Numerics;
using Engine;
using Game.Economy;
using Game.Games;
using Game.Save;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Games;

/// <summary>A game run opened straight in a minigame scene, with helpers to tap the halves of the screen and wait for the end.</summary>
public static class MinigameRun
{
    public static GameRun Open(string dir, string scene)
    {
        var run = new GameRun(dir).Start(scene);
        run.UntilIn(scene);
        return run;
    }

    public static void TapSide(this GameRun run, bool right) =>
        run.Click(new Vector2(right ? run.World.Screen.Width * 0.75f : run.World.Screen.Width * 0.25f, run.World.Screen.Height * 0.5f));

    public static int Coins => MasterOfCoin.Instance!.CoinValue.CurrentValue;

    public static int Rubies => MasterOfCoin.Instance!.RubyValue.CurrentValue;

    public static StableData Stable(this GameRun run) => run.Saves.GetData<StableData>()!;

    public static TamGameData Game(this GameRun run) => run.Saves.GetData<TamGameData>()!;

    /// <summary>Runs the countdown out.</summary>
    public static void UntilGameOver(this GameRun run, MinigameController controller, float maxSeconds = 120f)
    {
        for (var i = 0; i < maxSeconds * 60 && controller.State != GameController.GameStates.Defeat; i++) run.Frames(1);
        Assert.Equal(GameController.GameStates.Defeat, controller.State);
        run.Seconds(0.5f); // the window grows in
    }
}
