/*
 * Builds the smallest game in which the ad manager can run, for the ad tests to drive frame by
 * frame. The order matters: the ad service is registered before the manager exists, and the save
 * is loaded before the currency, pauser and ads are added. The last step lets the manager start
 * and ask for its first ads.
 */
using Engine;
using Engine.Services;
using Game.Ads;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Ads;

/// <summary>A world with the save manager's stable record, the currency, a pauser and the ad manager on a given service.</summary>
public sealed class AdWorld : Driver
{
    public const float Frame = DefaultFrame;

    public AdWorld(IAdService service, bool reachable = true) : this(service, new MemoryLog(),
        new FixedNetworkStatus(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable)) { }

    /// <summary>
    /// Takes the log and network as arguments because the base call needs them before this body can
    /// keep them for the tests.
    /// </summary>
    private AdWorld(IAdService service, MemoryLog log, FixedNetworkStatus network)
        : base(new World(new ServiceRegistry { Log = log, Network = network }))
    {
        Log = log;
        Network = network;
        World.Services.Register(service);
        World.Screen.Width = 1920;
        World.Screen.Height = 1080;

        var saves = new GameObject("Saves");
        saves.AddComponent(new TamDataLoaderBundle());
        var manager = saves.AddComponent<DataSaveManager>();
        World.Step(Frame);
        manager.Load("AdTests");
        Coins = new GameObject("Currency").AddComponent<MasterOfCoin>();
        Pauser = new GameObject("Pauser").AddComponent<GamePauser>();
        Ads = new GameObject("Ads").AddComponent<AdManager>();
        World.Step(Frame);
    }

    public MemoryLog Log { get; }
    public FixedNetworkStatus Network { get; }
    public AdManager Ads { get; }
    public MasterOfCoin Coins { get; }
    public GamePauser Pauser { get; }
    /// <summary>
    /// Looked up afresh at each read through the static Instance, so it needs the save loaded by
    /// the constructor.
    /// </summary>
    public StableData Stable => DataSaveManager.Instance!.GetData<StableData>()!;
}
