using Engine;

namespace Game.Economy;

/// <summary>A price on a scene object: the base of shop item descriptions and mining picks.</summary>
public class BuyableObject : Component, IBuyable
{
    public int price;
    public bool buyingAllowed = true;

    public int Price
    {
        get => price;
        set => price = value;
    }

    public bool BuyingAllowed => buyingAllowed;
}
