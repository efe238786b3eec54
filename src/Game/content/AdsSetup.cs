using Engine;
using Game.Ads;
using Game.Ads.House;

namespace Game.Content;

/// <summary>
/// The ad managers of the run: the ad manager on the registered ad service (house ads when none is), and the
/// pacer of timed interstitials with its table of play time per scene.
/// </summary>
public static class AdsSetup
{
    /// <summary>Seconds of play before a timed interstitial, per scene; scenes not listed never show one.</summary>
    public static SceneTime[] ScenesTimes() =>
    [
        new() { SceneName = SceneNames.Home, Time = 180f },
        new() { SceneName = SceneNames.Garden, Time = 180f },
        new() { SceneName = SceneNames.Jumping, Time = 120f },
        new() { SceneName = SceneNames.Painting, Time = 120f },
        new() { SceneName = SceneNames.Mine, Time = 120f },
    ];

    public static void Build(World world)
    {
        if (AdManager.Instance != null) return;
        if (world.Services.Get<IAdService>() == null) world.Services.Register<IAdService>(new HouseAdService(AdScreens.Build));
        var root = new GameObject("Ads");
        root.AddComponent<AdManager>();
        root.AddComponent(new AdTimeShower { ScenesTimes = ScenesTimes() });
    }
}
