namespace Game.Economy;

/// <summary>A price on a plain record: the base of the wearable items and patterns of the catalogue.</summary>
[Serializable]
public class BuyableData : IBuyable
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
