/*
 * Holds the save model as two separate trees of serializable classes: TamGameData for rooms,
 * ponies, furniture, inventory, scene and play items, and StableData for currency, rewards,
 * settings and minigame scores. Neither tree refers to the other. No field has an initializer, so
 * a new object starts with null references and zero values, and the code that builds a tree must
 * create each branch it fills.
 */
using Assets.Plugins.Tessel.Save.Data;
using Ponies;

namespace Assets.Scripts.Save.Data;

[Serializable]
public sealed class TamGameData
{
    public MineWorkData? MineWorkData;
    public RoomsData? RoomsData;
    public PoniesData? PoniesData;
    public FurnitureData? FurnitureData;
    public InventoryData? InventoryData;
    public SceneData? SceneData;
    public PlayItemsData? PlayItemsData;
    public float DayTime;
}

[Serializable]
public sealed class MineWorkData
{
    public int CurrentOreHardness;
    public int CurrentPickTypeIndex;
}

[Serializable]
public sealed class RoomsData
{
    public List<RoomData>? LeftRoomDataList;
    public RoomData? CentralRoomData;
    public List<RoomData>? RightRoomDataList;

    /// <summary>
    /// Nested on purpose of the stored name: binary serialization writes it as RoomsData+RoomData,
    /// so moving the class out would change the format.
    /// </summary>
    [Serializable]
    public sealed class RoomData
    {
        public ColorData? CeilingColor;
        public int CeilingPatternIndex;
        public ColorData? BackWallColor;
        public int BackWallPatternIndex;
        public ColorData? FloorColor;
        public int FloorPatternIndex;
    }
}

[Serializable]
public sealed class PoniesData
{
    public List<PonyData>? Ponies;
}

[Serializable]
public sealed class FurnitureData
{
    /// <summary>
    /// One key maps to a list, so several pieces can share it.
    /// </summary>
    public Dictionary<string, List<FurniturePieceData>>? FurniturePiecesDict;

    [Serializable]
    public sealed class FurniturePieceData
    {
        public string? Name;
        public Vector3Data? Position;
        public bool Flippable;
        public float FlipX;
    }
}

[Serializable]
public sealed class InventoryData
{
    public Dictionary<string, InventoryObjectData>? ObjectsDict;

    /// <summary>
    /// Stored as numbers from Furniture 0 to Potion 3, so a new type belongs at the end.
    /// </summary>
    public enum InventoryObjectTypes { Furniture, Food, Toy, Potion }

    [Serializable]
    public sealed class InventoryObjectData
    {
        public InventoryObjectTypes Type;
        public int Count;
    }
}

[Serializable]
public sealed class SceneData
{
    public string? SceneName;
    public float CameraPositionX;
}

[Serializable]
public sealed class PlayItemsData
{
    /// <summary>
    /// The lists are typed by the base class but may also hold FoodData. The serializer writes each
    /// object's runtime type, so Toughness is kept.
    /// </summary>
    public Dictionary<string, List<PlayItemData>>? PlayItemsDict;

    [Serializable]
    public class PlayItemData
    {
        public string? Name;
        public Vector3Data? Position;
    }

    [Serializable]
    public sealed class FoodData : PlayItemData
    {
        public int Toughness;
    }
}

[Serializable]
public sealed class StableData
{
    public int CurrentCoinNumber;
    public bool AdDisabled;
    /// <summary>
    /// Plain text, so nothing in this class checks its format.
    /// </summary>
    public string? DailyRewardDay;
    public int LastDailyRewardIndex;
    public bool RateUsDisabled;
    public bool TutorialShowed;
    public float SnowDayTime;
    public string? LootBoxReceivedDateTime;
    public float ExtraLootBoxTime;
    public int LootBoxNotificationID;
    public int DailyRewardNotificationID;
    public int CurrentRubyNumber;
    public MinigamesData? MinigamesData;
    public bool FirstLaunchOccured;
    public bool adConsentWasAnswered;
    public bool adConsentAllowed;
}

[Serializable]
public sealed class MinigamesData
{
    /// <summary>
    /// Null until assigned; a dictionary must be set before a score can be added.
    /// </summary>
    public Dictionary<string, MinigameData>? MinigamesDict;

    [Serializable]
    public sealed class MinigameData
    {
        public int HighScore;
    }
}
