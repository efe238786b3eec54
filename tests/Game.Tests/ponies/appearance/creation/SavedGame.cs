/*
 * Makes a save by running the real game to the home scene, changing its live data and saving, so
 * the file has the form the game itself writes.
 */
using Game.Content;
using Game.Economy;
using Game.Ponies;
using Game.Save.Data;
using Game.Tests.Flow;

namespace Game.Tests.Ponies.Appearance.Creation;

/// <summary>Puts a game under way on disk: a number of ponies, a balance and the home location last visited.</summary>
internal static class SavedGame
{
    public static void Write(string dir, int ponies, int coins, string scene = "HomeScene", float cameraX = 0f,
        Action<int, PonyData>? dress = null)
    {
        var run = new GameRun(dir).Start(SceneNames.Home);
        run.UntilIn(SceneNames.Home);
        var game = run.Saves.GetData<TamGameData>()!;
        for (var i = 0; i < ponies; i++)
        {
            var pony = PonyTemplates.NewPonyData(scene);
            pony.Name = "Pony " + i;
            // Runs after the default name is set, so a caller can replace it.
            dress?.Invoke(i, pony);
            game.PoniesData.Ponies.Add(pony);
        }
        var balance = MasterOfCoin.Instance!.CoinValue;
        // Adds the difference, so any starting balance ends at coins: from 100, asking for 1000
        // adds 900.
        balance.AddValue(coins - balance.CurrentValue);
        game.SceneData.SceneName = scene;
        game.SceneData.CameraPositionX = cameraX;
        run.Saves.Save();
    }
}
