namespace Game.Save.Data;

/// <summary>
/// Furniture per scene name. A scene without an entry keeps the furniture its builder places; once it has
/// one, the entry replaces that furniture.
/// </summary>
public sealed partial class FurnitureData
{
    public Dictionary<string, List<FurniturePieceData>> FurniturePiecesDict = new();
}
