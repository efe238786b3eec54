using Game.Economy.Bonus;

namespace Game.Economy.Loot;

/// <summary>Takes an hour off the gift box's wait for rubies; without the network the hour is given once it is back.</summary>
public sealed class ReduceLootBoxTimeButton : BuyForRubiesButton
{
    public NoNetworkUIController? NoNetworkUI;

    protected override void OnBuy()
    {
        if (NoNetworkUI != null) NoNetworkUI.RunOrRetry(Reduce);
        else Reduce();
    }

    private void Reduce() => Resolve<LootBoxManager>()?.ReduceTime();
}
