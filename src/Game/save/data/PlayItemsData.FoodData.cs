namespace Game.Save.Data;

public sealed partial class PlayItemsData
{
    /// <summary>A food item: a play item that also remembers how many bites are left in it.</summary>
    public sealed class FoodData : PlayItemData
    {
        public int Toughness;
    }
}
