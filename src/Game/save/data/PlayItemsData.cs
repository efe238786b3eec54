namespace Game.Save.Data;

/// <summary>
/// Loose items per scene name. An entry is made empty on a scene's first visit; from then on it replaces the
/// items its builder places.
/// </summary>
public sealed partial class PlayItemsData
{
    public Dictionary<string, List<PlayItemData>> PlayItemsDict = new();
}
