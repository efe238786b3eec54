using Game.Economy;

namespace Game.Games;

/// <summary>One level of mining pick, on its own object showing the pick: the hardness it knocks off a hit and the coins a crack throws out. Its name is the object's name.</summary>
public sealed class PickType : BuyableObject
{
    public int Damage = 1;
    public int Gold = 1;
}
