using Game.Economy;

namespace Game.Home;

/// <summary>The golden toilet: as the toilet, and each visit may leave a coin behind.</summary>
public class GoldetToiletAction : ToiletAction
{
    public CoinSource? coinSource;

    public override void Awake()
    {
        base.Awake();
        coinSource ??= GetComponent<CoinSource>();
    }

    public override void PoopOnMe()
    {
        if (Pony == null) return;
        base.PoopOnMe();
        FurnitureLuck.MaybeCoin(coinSource);
    }
}
