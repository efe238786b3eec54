namespace Game.Economy;

/// <summary>Something with a price that may be allowed to be bought.</summary>
public interface IBuyable
{
    int Price { get; set; }
    bool BuyingAllowed { get; }
}
