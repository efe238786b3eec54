/*
 * Feeds the coin property to the base display and claims the world's singleton slot, through which
 * MasterOfCoin finds it to refresh after each change.
 */
using Engine;
using Tessel.Properties;

namespace Game.Economy;

/// <summary>The coin balance on the screen; one per scene.</summary>
public sealed class CoinDisplay : BalanceDisplay, IAwake, IDestroy
{
    public static CoinDisplay? Instance => World.CurrentOrNull?.Singletons.Get<CoinDisplay>();

    protected override Property? Balance => Resolve<MasterOfCoin>()?.CoinValue;

    public void Awake()
    {
        if (!World.Singletons.Claim(this)) return;
    }

    public void OnDestroy() => World.Singletons.ClearIf(this);
}
