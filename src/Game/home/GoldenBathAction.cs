using Game.Economy;

namespace Game.Home;

/// <summary>The golden bath: each wash may leave a coin.</summary>
public class GoldenBathAction : BathAction
{
    public CoinSource? coinSource;

    public override void Awake()
    {
        base.Awake();
        coinSource ??= GetComponent<CoinSource>();
    }

    public override void Wash()
    {
        if (Pony == null) return;
        base.Wash();
        FurnitureLuck.MaybeCoin(coinSource);
    }
}
