using Engine;
using Tessel.Properties;

namespace Game.Economy;

/// <summary>The coin balance on the screen; one per scene.</summary>
public sealed class CoinDisplay : BalanceDisplay, IAwake, IDestroy
{
    public static CoinDisplay? Instance => World.CurrentOrNull?.Singletons.Get<CoinDisplay>();

    protected override Property? Balance => MasterOfCoin.Instance?.CoinValue;

    public void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this)
        {
            Destroy(GameObject);
            return;
        }
        World.Singletons.Set(this);
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);
}
