using Engine;
using Game.Ponies;
using Game.Save.Data;
using Tessel.Utils;

namespace Game.Tests.Ponies;

/// <summary>A ponies manager living in the home and the garden, handed its game record directly.</summary>
internal static class ManagerFixture
{
    public static PoniesManager Create(PonyFixture f, TamGameData game, bool step = true)
    {
        var go = new GameObject("PoniesManager");
        go.AddComponent(new ObjectSceneLimiter { SceneNames = new[] { PonyFixture.Home, PonyFixture.Garden } });
        var manager = go.AddComponent(new PoniesManager { PonyTemplate = f.PonyTemplate, GameData = game });
        if (step) f.Frames();
        return manager;
    }
}
