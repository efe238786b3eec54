using Engine;

namespace Game.Economy;

/// <summary>A spot that emits coins of a set value from the currency manager's pool.</summary>
public sealed class CoinSource : Component
{
    public int Value = 10;

    public void Spawn()
    {
        var coin = Resolve<MasterOfCoin>()?.Spawn<Coin>();
        if (coin == null) return;
        coin.EnableSoundSource?.PlaySound();
        coin.Value = Value;
        coin.Transform.Position = Transform.Position;
    }
}
