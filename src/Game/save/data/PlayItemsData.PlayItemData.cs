using Tessel.Data;

namespace Game.Save.Data;

public sealed partial class PlayItemsData
{
    /// <summary>One loose item: its template's name and where it lies.</summary>
    public class PlayItemData
    {
        public string? Name;
        public Vector3Data Position = new();
    }
}
