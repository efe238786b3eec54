/*
 * Builds the small world the bonus tests run in, with fakes for network, time and notifications
 * registered as services. The constructor loads the saves and creates the currency; tests then
 * change the fakes and advance time with Frames or Seconds.
 */
using Engine;
using Engine.Services;
using Game.Economy;
using Game.Items;
using Game.Localization;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Economy.Bonus;

/// <summary>A world with the saved records, the currency, notifications in memory and a time server the test controls.</summary>
public sealed class TimeWorld
{
    public const float Frame = 1f / 60f;

    public TimeWorld(bool reachable = true)
    {
        // The property initialisers have already run here, so Log, Server, Notifications and Input
        // exist before the world is put together.
        Network = new FixedNetworkStatus(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        World = new World(new ServiceRegistry { Log = Log, Network = Network });
        World.Services.Register<ILocalization>(new TableLocalization(Log, environment: _ => null));
        World.Services.Register<IWebRequests>(Server);
        World.Services.Register<ILocalNotifications>(Notifications);
        World.Input.Source = Input;
        World.Screen.Width = 1920;
        World.Screen.Height = 1080;
        var saves = new GameObject("Saves");
        saves.AddComponent(new TamDataLoaderBundle());
        var manager = saves.AddComponent<DataSaveManager>();
        // The save components get a frame before Load is called, and the currency is created after
        // it, when the records are there.
        World.Step(Frame);
        manager.Load(SceneNames.Home);
        Coins = new GameObject("Currency").AddComponent<MasterOfCoin>();
        World.Step(Frame);
    }

    public World World { get; }
    public MemoryLog Log { get; } = new();
    public FixedNetworkStatus Network { get; }
    public FakeTimeServer Server { get; } = new();
    public MemoryNotifications Notifications { get; } = new();
    public ScriptedInput Input { get; } = new();
    public MasterOfCoin Coins { get; }
    /// <summary>
    /// The global prefix is needed because Game alone would mean the property below, not the
    /// namespace.
    /// </summary>
    public Inventory? Inventory => global::Game.Items.Inventory.Instance;
    public StableData Stable => DataSaveManager.Instance!.GetData<StableData>()!;
    public TamGameData Game => DataSaveManager.Instance!.GetData<TamGameData>()!;

    public bool Reachable
    {
        set => Network.Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public void Frames(int n)
    {
        World.MakeCurrent();
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.3 seconds become 18, where truncation could lose one to float
    /// error.
    /// </summary>
    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));
}
