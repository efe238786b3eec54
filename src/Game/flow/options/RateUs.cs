using Engine;
using Engine.UI;
using Game.Economy;
using Game.Economy.Bonus;
using Game.Save;
using Game.Save.Data;
using Tessel.Lerps;
using Tessel.Timers;

namespace Game.Flow.Options;

/// <summary>
/// Asks once in a while to rate the game: after 750 s of unpaused play with the network. Rating opens the
/// store page and pays 500 coins 2 s later; "maybe later" asks again after another 750 s; "no thanks" and a
/// rating stop it for good.
/// </summary>
public sealed class RateUs : Component, IAwake, IStart, IUpdate
{
    public const float TimeBeforeOpen = 750f;
    public const int Reward = 500;

    /// <summary>Seconds of play toward the request in this run; −1 once it was shown.</summary>
    public static float RateTime => World.CurrentOrNull?.Singletons.Get<RateClock>()?.Seconds ?? 0f;

    public Lerper? Lerper;
    public Button? RateUsButton;
    public Button? MaybeLaterButton;
    public Button? NoThanksButton;

    private StableData? stableData;
    private readonly EventTimer rateUsTimer = new(2f);

    public static RateUs? Instance => World.CurrentOrNull?.Singletons.Get<RateUs>();

    public void Awake()
    {
        World.Singletons.Claim(this);
        RateUsButton?.OnClick.AddListener(Rate);
        MaybeLaterButton?.OnClick.AddListener(MaybeLater);
        NoThanksButton?.OnClick.AddListener(NoThanks);
        rateUsTimer.EndedEvent.AddListener(GiveReward);
    }

    public void Start() => stableData = Resolve<DataSaveManager>()?.GetData<StableData>();

    // The count belongs to the run, not to a scene's copy of the request; kept with the world, so each run
    // (and each test) starts from 0.
    private sealed class RateClock
    {
        public float Seconds;
    }

    private float Count
    {
        get => World.Singletons.Get<RateClock>()?.Seconds ?? 0f;
        set
        {
            var clock = World.Singletons.Get<RateClock>();
            if (clock == null) World.Singletons.Set(clock = new RateClock());
            clock.Seconds = value;
        }
    }

    public void Update()
    {
        var dt = Time.DeltaTime;
        rateUsTimer.Update(dt);
        if (stableData == null || stableData.RateUsDisabled || Count < 0f) return;
        Count += dt;
        if (Count < TimeBeforeOpen || !NetworkDateTime.NetworkReachable(World)) return;
        Count = -1f;
        Lerper?.Increase();
    }

    public void Rate()
    {
        Links.Open(World.Services, Links.StoreLink(World.Services));
        rateUsTimer.Start();
        Lerper?.Decrease();
    }

    public void MaybeLater()
    {
        Count = 0f;
        Lerper?.Decrease();
    }

    public void NoThanks()
    {
        if (stableData != null) stableData.RateUsDisabled = true;
        Lerper?.Decrease();
    }

    private void GiveReward()
    {
        World.Singletons.Get<MasterOfCoin>()?.CoinValue.AddValue(Reward);
        if (stableData != null) stableData.RateUsDisabled = true;
    }
}
