using Engine;
using Engine.Services;
using Game.Ads;
using Game.Economy;
using Game.Flow;
using Game.Save;
using Game.Save.Data;

namespace Game.Tests.Ads;

/// <summary>A world with the save manager's stable record, the currency, a pauser and the ad manager on a given service.</summary>
public sealed class AdWorld
{
    public const float Frame = 1f / 60f;

    public AdWorld(IAdService service, bool reachable = true)
    {
        Network = new FixedNetworkStatus(reachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        World = new World(new ServiceRegistry { Log = Log, Network = Network });
        World.Services.Register(service);
        World.Input.Source = Input;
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

    public World World { get; }
    public MemoryLog Log { get; } = new();
    public FixedNetworkStatus Network { get; }
    public ScriptedInput Input { get; } = new();
    public AdManager Ads { get; }
    public MasterOfCoin Coins { get; }
    public GamePauser Pauser { get; }
    public StableData Stable => DataSaveManager.Instance!.GetData<StableData>()!;

    public void Frames(int n)
    {
        World.MakeCurrent();
        for (var i = 0; i < n; i++) World.Step(Frame);
    }

    public void Seconds(float s) => Frames((int)MathF.Round(s / Frame));

    /// <summary>A press held two frames and released in the middle of an interface element.</summary>
    public void ClickUi(Component element)
    {
        var r = element.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        Input.Press(r.X + r.Width / 2, r.Y + r.Height / 2);
        Frames(2);
        Input.Release();
        Frames(2);
    }
}
