/*
 * Builds, once and in static fields, the description of each saved record: stored name, library,
 * factory, and a getter and setter per member. Smaller records come first and are passed as
 * objects into the lists, dictionaries and records that contain them, up to TamGame and Stable.
 * Static fields are initialised in textual order, so a type has to be declared above its first
 * use; otherwise null would be passed in. The look-up tables at the end are filled from AllRecords
 * and answer Find, by stored name, and For, by class.
 */
using Game.Save.Data;
using Tessel.Data;
using Tessel.Properties;
using static Game.Save.Data.FurnitureData;
using static Game.Save.Data.InventoryData;
using static Game.Save.Data.MinigamesData;
using static Game.Save.Data.PlayItemsData;
using static Game.Save.Data.RoomsData;

namespace Game.Save.Nrbf;

/// <summary>
/// Every saved record with the names, member order and member types its files use. The writer, the reader and
/// the JSON tools all work from this one description; a file may only ever produce the types listed here.
/// </summary>
public static class SaveSchema
{
    /// <summary>
    /// Prefixes of stored type names, so they are part of the file format and of "$type" in JSON,
    /// whatever namespace the C# classes have. GameData + "RoomsData+RoomData" gives
    /// Assets.Scripts.Save.Data.RoomsData+RoomData, where the plus sign marks a nested class.
    /// </summary>
    private const string GameData = "Assets.Scripts.Save.Data.";
    private const string Foundation = "Assets.Plugins.Tessel.";

    /// <summary>
    /// The one record here with an afterRead hook: OnDeserialized runs once all members are set,
    /// after a JSON load too. The stored names are those of fields, so they differ from the C#
    /// properties in places: "currentValue" goes through RawValue and "initialized" through
    /// RawInitialized. The names with angle brackets must stay letter for letter, since members are
    /// found by exact name.
    /// </summary>
    public static readonly RecordType Property = new RecordBuilder<Property>(Foundation + "Properties.Property",
            SaveLibrary.Foundation, static () => new Property(), afterRead: static p => p.OnDeserialized())
        .Int("MaxValue", p => p.MaxValue, (p, v) => p.MaxValue = v)
        .Int("StartValue", p => p.StartValue, (p, v) => p.StartValue = v)
        .Int("currentValue", p => p.RawValue, (p, v) => p.RawValue = v)
        .Bool("CanGrow", p => p.CanGrow, (p, v) => p.CanGrow = v)
        .Bool("Unsigned", p => p.Unsigned, (p, v) => p.Unsigned = v)
        .Bool("AllowZeroDelta", p => p.AllowZeroDelta, (p, v) => p.AllowZeroDelta = v)
        .Bool("<Alive>k__BackingField", p => p.Alive, (p, v) => p.Alive = v)
        .Int("<DeltaValue>k__BackingField", p => p.DeltaValue, (p, v) => p.DeltaValue = v)
        .Bool("initialized", p => p.RawInitialized, (p, v) => p.RawInitialized = v)
        .Build();

    /// <summary>
    /// Four floats in the order R, G, B, A. Being Single members, they may also be given in JSON as
    /// "NaN" or "Infinity", but not as null.
    /// </summary>
    public static readonly RecordType Color = new RecordBuilder<ColorData>(Foundation + "Save.Data.ColorData",
            SaveLibrary.Foundation, static () => new ColorData())
        .Float("R", c => c.R, (c, v) => c.R = v)
        .Float("G", c => c.G, (c, v) => c.G = v)
        .Float("B", c => c.B, (c, v) => c.B = v)
        .Float("A", c => c.A, (c, v) => c.A = v)
        .Build();

    /// <summary>
    /// In this chain and the next, v is the vector and x, y or z the new value; in the other
    /// setters v is the value.
    /// </summary>
    public static readonly RecordType Vector2 = new RecordBuilder<Vector2Data>(Foundation + "Save.Data.Vector2Data",
            SaveLibrary.Foundation, static () => new Vector2Data())
        .Float("X", v => v.X, (v, x) => v.X = x)
        .Float("Y", v => v.Y, (v, y) => v.Y = y)
        .Build();

    /// <summary>
    /// Has no base type, so it is unrelated to Vector2 despite the shared X and Y: JSON that names
    /// one where the other is declared is refused. Furniture and play items use this one, ponies
    /// use Vector2.
    /// </summary>
    public static readonly RecordType Vector3 = new RecordBuilder<Vector3Data>(Foundation + "Save.Data.Vector3Data",
            SaveLibrary.Foundation, static () => new Vector3Data())
        .Float("X", v => v.X, (v, x) => v.X = x)
        .Float("Y", v => v.Y, (v, y) => v.Y = y)
        .Float("Z", v => v.Z, (v, z) => v.Z = z)
        .Build();

    /// <summary>
    /// As a type argument, Age means the enumeration; as a plain value in the chains below, the
    /// same word means this field. The same holds for the other enumerations.
    /// </summary>
    public static readonly EnumType Age = EnumType.Of<Age>("Ponies.Age", SaveLibrary.Game);
    public static readonly EnumType Race = EnumType.Of<Race>("Ponies.Race", SaveLibrary.Game);
    public static readonly EnumType Mood = EnumType.Of<Mood>("Ponies.Mood", SaveLibrary.Game);
    public static readonly EnumType State = EnumType.Of<State>("Ponies.State", SaveLibrary.Game);
    /// <summary>
    /// Nested in InventoryData and stored under the data prefix, unlike the four above, whose names
    /// start with "Ponies.".
    /// </summary>
    public static readonly EnumType InventoryObjectTypes =
        EnumType.Of<InventoryObjectTypes>(GameData + "InventoryData+InventoryObjectTypes", SaveLibrary.Game);

    /// <summary>
    /// Both members are bare 32-bit numbers: the description sets no range, so ReadValue accepts -1
    /// as readily as 5.
    /// </summary>
    public static readonly RecordType MineWork = new RecordBuilder<MineWorkData>(GameData + "MineWorkData",
            SaveLibrary.Game, static () => new MineWorkData())
        .Int("CurrentOreHardness", d => d.CurrentOreHardness, (d, v) => d.CurrentOreHardness = v)
        .Int("CurrentPickTypeIndex", d => d.CurrentPickTypeIndex, (d, v) => d.CurrentPickTypeIndex = v)
        .Build();

    /// <summary>
    /// Three pairs of a colour and a pattern index. The exclamation mark in v! only quiets the
    /// compiler and checks nothing at run time, here and in the setters below.
    /// </summary>
    public static readonly RecordType Room = new RecordBuilder<RoomData>(GameData + "RoomsData+RoomData",
            SaveLibrary.Game, static () => new RoomData())
        .Record("CeilingColor", Color, r => r.CeilingColor, (r, v) => r.CeilingColor = v!)
        .Int("CeilingPatternIndex", r => r.CeilingPatternIndex, (r, v) => r.CeilingPatternIndex = v)
        .Record("BackWallColor", Color, r => r.BackWallColor, (r, v) => r.BackWallColor = v!)
        .Int("BackWallPatternIndex", r => r.BackWallPatternIndex, (r, v) => r.BackWallPatternIndex = v)
        .Record("FloorColor", Color, r => r.FloorColor, (r, v) => r.FloorColor = v!)
        .Int("FloorPatternIndex", r => r.FloorPatternIndex, (r, v) => r.FloorPatternIndex = v)
        .Build();

    /// <summary>
    /// The type argument and the descriptor must name the same record: the first is the class of
    /// the C# list's elements, the second tells SaveJson how to read and write them.
    /// </summary>
    public static readonly ListType RoomList = ListType.Of<RoomData>(Room);

    /// <summary>
    /// Both sides share one list type, and the centre is a single record of the same Room type. A
    /// bad value in the first left room is reported in JSON under a path ending in
    /// LeftRoomDataList[0].FloorPatternIndex.
    /// </summary>
    public static readonly RecordType Rooms = new RecordBuilder<RoomsData>(GameData + "RoomsData",
            SaveLibrary.Game, static () => new RoomsData())
        .List("LeftRoomDataList", RoomList, r => r.LeftRoomDataList, (r, v) => r.LeftRoomDataList = v!)
        .Record("CentralRoomData", Room, r => r.CentralRoomData, (r, v) => r.CentralRoomData = v!)
        .List("RightRoomDataList", RoomList, r => r.RightRoomDataList, (r, v) => r.RightRoomDataList = v!)
        .Build();

    /// <summary>
    /// The six needs from Health to Fun are separate Property records, and each runs its own hook
    /// before the pony receives it. Position is marked nullable, and its setter takes the value
    /// without the exclamation mark. The names age, race, mood and state are stored in lower case;
    /// FindMember compares exactly, so "Age" in JSON is an unknown member.
    /// </summary>
    public static readonly RecordType Pony = new RecordBuilder<PonyData>("Ponies.PonyData",
            SaveLibrary.Game, static () => new PonyData())
        .String("Name", p => p.Name, (p, v) => p.Name = v)
        .Bool("IsSick", p => p.IsSick, (p, v) => p.IsSick = v)
        .Record("Health", Property, p => p.Health, (p, v) => p.Health = v!)
        .Record("Rest", Property, p => p.Rest, (p, v) => p.Rest = v!)
        .Record("Toilet", Property, p => p.Toilet, (p, v) => p.Toilet = v!)
        .Record("Satiety", Property, p => p.Satiety, (p, v) => p.Satiety = v!)
        .Record("Hygiene", Property, p => p.Hygiene, (p, v) => p.Hygiene = v!)
        .Record("Fun", Property, p => p.Fun, (p, v) => p.Fun = v!)
        .Enum("age", Age, p => p.age, (p, v) => p.age = v)
        .Enum("race", Race, p => p.race, (p, v) => p.race = v)
        .Enum("mood", Mood, p => p.mood, (p, v) => p.mood = v)
        .Enum("state", State, p => p.state, (p, v) => p.state = v)
        .Record("BodyColor", Color, p => p.BodyColor, (p, v) => p.BodyColor = v!)
        .Record("EyesColor", Color, p => p.EyesColor, (p, v) => p.EyesColor = v!)
        .Record("HairColor", Color, p => p.HairColor, (p, v) => p.HairColor = v!)
        .Float("TimeRemainingToGrow", p => p.TimeRemainingToGrow, (p, v) => p.TimeRemainingToGrow = v)
        .Record("Position", Vector2, p => p.Position, (p, v) => p.Position = v, nullable: true)
        .Int("HairstyleIndex", p => p.HairstyleIndex, (p, v) => p.HairstyleIndex = v)
        .Int("HatIndex", p => p.HatIndex, (p, v) => p.HatIndex = v)
        .Int("GlassesIndex", p => p.GlassesIndex, (p, v) => p.GlassesIndex = v)
        .Int("CutieMarkIndex", p => p.CutieMarkIndex, (p, v) => p.CutieMarkIndex = v)
        .Int("NeckIndex", p => p.NeckIndex, (p, v) => p.NeckIndex = v)
        .Int("EarringIndex", p => p.EarringIndex, (p, v) => p.EarringIndex = v)
        .String("Location", p => p.Location, (p, v) => p.Location = v)
        .Int("ChestItemIndex", p => p.ChestItemIndex, (p, v) => p.ChestItemIndex = v)
        .Int("HandItemIndex", p => p.HandItemIndex, (p, v) => p.HandItemIndex = v)
        .Int("LegItemIndex", p => p.LegItemIndex, (p, v) => p.LegItemIndex = v)
        .Int("FaceItemIndex", p => p.FaceItemIndex, (p, v) => p.FaceItemIndex = v)
        .Build();

    public static readonly ListType PonyList = ListType.Of<PonyData>(Pony);

    /// <summary>
    /// A record around a single list, so in JSON the ponies lie one level deeper than the member
    /// holding them: PoniesData, then Ponies, then the array.
    /// </summary>
    public static readonly RecordType Ponies = new RecordBuilder<PoniesData>(GameData + "PoniesData",
            SaveLibrary.Game, static () => new PoniesData())
        .List("Ponies", PonyList, p => p.Ponies, (p, v) => p.Ponies = v!)
        .Build();

    /// <summary>
    /// Name is a String member, so JSON may give null for it, while Flippable and FlipX must have a
    /// value if they are given at all.
    /// </summary>
    public static readonly RecordType FurniturePiece = new RecordBuilder<FurniturePieceData>(
            GameData + "FurnitureData+FurniturePieceData", SaveLibrary.Game, static () => new FurniturePieceData())
        .String("Name", f => f.Name, (f, v) => f.Name = v)
        .Record("Position", Vector3, f => f.Position, (f, v) => f.Position = v!)
        .Bool("Flippable", f => f.Flippable, (f, v) => f.Flippable = v)
        .Float("FlipX", f => f.FlipX, (f, v) => f.FlipX = v)
        .Build();

    public static readonly ListType FurniturePieceList = ListType.Of<FurniturePieceData>(FurniturePiece);
    /// <summary>
    /// The values are whole lists, so the type argument is the List and the descriptor the list
    /// type. In JSON this becomes an object of arrays, one array of pieces per key.
    /// </summary>
    public static readonly DictionaryType FurnitureDictionary = DictionaryType.Of<List<FurniturePieceData>>(FurniturePieceList);

    public static readonly RecordType Furniture = new RecordBuilder<FurnitureData>(GameData + "FurnitureData",
            SaveLibrary.Game, static () => new FurnitureData())
        .Dictionary("FurniturePiecesDict", FurnitureDictionary, f => f.FurniturePiecesDict, (f, v) => f.FurniturePiecesDict = v!)
        .Build();

    /// <summary>
    /// Type is written to JSON as its number, and reading refuses a number for which IsDefined is
    /// false.
    /// </summary>
    public static readonly RecordType InventoryObject = new RecordBuilder<InventoryObjectData>(
            GameData + "InventoryData+InventoryObjectData", SaveLibrary.Game, static () => new InventoryObjectData())
        .Enum("Type", InventoryObjectTypes, o => o.Type, (o, v) => o.Type = v)
        .Int("Count", o => o.Count, (o, v) => o.Count = v)
        .Build();

    /// <summary>
    /// Here the values are records themselves, not lists, so in JSON each key leads straight to an
    /// object with Type and Count.
    /// </summary>
    public static readonly DictionaryType InventoryDictionary = DictionaryType.Of<InventoryObjectData>(InventoryObject);

    public static readonly RecordType Inventory = new RecordBuilder<InventoryData>(GameData + "InventoryData",
            SaveLibrary.Game, static () => new InventoryData())
        .Dictionary("ObjectsDict", InventoryDictionary, i => i.ObjectsDict, (i, v) => i.ObjectsDict = v!)
        .Build();

    /// <summary>
    /// Of the camera's place just the X coordinate is described, as a float and not as a vector
    /// record.
    /// </summary>
    public static readonly RecordType Scene = new RecordBuilder<SceneData>(GameData + "SceneData",
            SaveLibrary.Game, static () => new SceneData())
        .String("SceneName", s => s.SceneName, (s, v) => s.SceneName = v)
        .Float("CameraPositionX", s => s.CameraPositionX, (s, v) => s.CameraPositionX = v)
        .Build();

    /// <summary>
    /// Serves as a record of its own and as the base of Food, so it has to be declared before it.
    /// </summary>
    public static readonly RecordType PlayItem = new RecordBuilder<PlayItemData>(GameData + "PlayItemsData+PlayItemData",
            SaveLibrary.Game, static () => new PlayItemData())
        .String("Name", i => i.Name, (i, v) => i.Name = v)
        .Record("Position", Vector3, i => i.Position, (i, v) => i.Position = v!)
        .Build();

    /// <summary>
    /// Passing PlayItem as base type is what lets a food stand in a list of play items:
    /// IsAssignableFrom walks from Food to its Base and meets PlayItem. The chain names just the
    /// food's own member; Name and Position belong to the base.
    /// </summary>
    public static readonly RecordType Food = new RecordBuilder<FoodData>(GameData + "PlayItemsData+FoodData",
            SaveLibrary.Game, static () => new FoodData(), PlayItem)
        .Int("Toughness", f => f.Toughness, (f, v) => f.Toughness = v)
        .Build();

    /// <summary>
    /// Declared with the base type, so it may mix plain items and foods; SaveJson adds "$type" to
    /// the foods to tell them apart.
    /// </summary>
    public static readonly ListType PlayItemList = ListType.Of<PlayItemData>(PlayItem);
    public static readonly DictionaryType PlayItemDictionary = DictionaryType.Of<List<PlayItemData>>(PlayItemList);

    public static readonly RecordType PlayItems = new RecordBuilder<PlayItemsData>(GameData + "PlayItemsData",
            SaveLibrary.Game, static () => new PlayItemsData())
        .Dictionary("PlayItemsDict", PlayItemDictionary, p => p.PlayItemsDict, (p, v) => p.PlayItemsDict = v!)
        .Build();

    /// <summary>
    /// Brings the records of the game state together, and so comes after all seven of them. The day
    /// time is its one member that is not a record.
    /// </summary>
    public static readonly RecordType TamGame = new RecordBuilder<TamGameData>(GameData + "TamGameData",
            SaveLibrary.Game, static () => new TamGameData())
        .Record("MineWorkData", MineWork, g => g.MineWorkData, (g, v) => g.MineWorkData = v!)
        .Record("RoomsData", Rooms, g => g.RoomsData, (g, v) => g.RoomsData = v!)
        .Record("PoniesData", Ponies, g => g.PoniesData, (g, v) => g.PoniesData = v!)
        .Record("FurnitureData", Furniture, g => g.FurnitureData, (g, v) => g.FurnitureData = v!)
        .Record("InventoryData", Inventory, g => g.InventoryData, (g, v) => g.InventoryData = v!)
        .Record("SceneData", Scene, g => g.SceneData, (g, v) => g.SceneData = v!)
        .Record("PlayItemsData", PlayItems, g => g.PlayItemsData, (g, v) => g.PlayItemsData = v!)
        .Float("DayTime", g => g.DayTime, (g, v) => g.DayTime = v)
        .Build();

    public static readonly RecordType Minigame = new RecordBuilder<MinigameData>(GameData + "MinigamesData+MinigameData",
            SaveLibrary.Game, static () => new MinigameData())
        .Int("HighScore", m => m.HighScore, (m, v) => m.HighScore = v)
        .Build();

    /// <summary>
    /// The values are records, as in the inventory: each key leads to one object holding a
    /// HighScore.
    /// </summary>
    public static readonly DictionaryType MinigameDictionary = DictionaryType.Of<MinigameData>(Minigame);

    public static readonly RecordType Minigames = new RecordBuilder<MinigamesData>(GameData + "MinigamesData",
            SaveLibrary.Game, static () => new MinigamesData())
        .Dictionary("MinigamesDict", MinigameDictionary, m => m.MinigamesDict, (m, v) => m.MinigamesDict = v!)
        .Build();

    /// <summary>
    /// MinigamesData is marked nullable, like a pony's Position; no other record member is.
    /// DailyRewardDay and LootBoxReceivedDateTime are String members, so their text passes through
    /// without being parsed as dates here. Member names are matched letter for letter, including
    /// FirstLaunchOccured and the two that start in lower case; a changed spelling would make JSON
    /// using the old one fail as an unknown member.
    /// </summary>
    public static readonly RecordType Stable = new RecordBuilder<StableData>(GameData + "StableData",
            SaveLibrary.Game, static () => new StableData())
        .Int("CurrentCoinNumber", s => s.CurrentCoinNumber, (s, v) => s.CurrentCoinNumber = v)
        .Bool("AdDisabled", s => s.AdDisabled, (s, v) => s.AdDisabled = v)
        .String("DailyRewardDay", s => s.DailyRewardDay, (s, v) => s.DailyRewardDay = v)
        .Int("LastDailyRewardIndex", s => s.LastDailyRewardIndex, (s, v) => s.LastDailyRewardIndex = v)
        .Bool("RateUsDisabled", s => s.RateUsDisabled, (s, v) => s.RateUsDisabled = v)
        .Bool("TutorialShowed", s => s.TutorialShowed, (s, v) => s.TutorialShowed = v)
        .Float("SnowDayTime", s => s.SnowDayTime, (s, v) => s.SnowDayTime = v)
        .String("LootBoxReceivedDateTime", s => s.LootBoxReceivedDateTime, (s, v) => s.LootBoxReceivedDateTime = v)
        .Float("ExtraLootBoxTime", s => s.ExtraLootBoxTime, (s, v) => s.ExtraLootBoxTime = v)
        .Int("LootBoxNotificationID", s => s.LootBoxNotificationID, (s, v) => s.LootBoxNotificationID = v)
        .Int("DailyRewardNotificationID", s => s.DailyRewardNotificationID, (s, v) => s.DailyRewardNotificationID = v)
        .Int("CurrentRubyNumber", s => s.CurrentRubyNumber, (s, v) => s.CurrentRubyNumber = v)
        .Record("MinigamesData", Minigames, s => s.MinigamesData, (s, v) => s.MinigamesData = v!, nullable: true)
        .Bool("FirstLaunchOccured", s => s.FirstLaunchOccured, (s, v) => s.FirstLaunchOccured = v)
        .Bool("adConsentWasAnswered", s => s.adConsentWasAnswered, (s, v) => s.adConsentWasAnswered = v)
        .Bool("adConsentAllowed", s => s.adConsentAllowed, (s, v) => s.adConsentAllowed = v)
        .Build();

    /// <summary>
    /// A new record has to be added here as well as declared above: Find and For see nothing else,
    /// and SaveJson would then fail on its objects. Lists, dictionaries and enumerations are absent
    /// because they are reached through the members that use them. The array must stay below the
    /// records and above the two tables.
    /// </summary>
    private static readonly RecordType[] AllRecords =
    [
        Property, Color, Vector2, Vector3, MineWork, Room, Rooms, Pony, Ponies, FurniturePiece, Furniture,
        InventoryObject, Inventory, Scene, PlayItem, Food, PlayItems, TamGame, Minigame, Minigames, Stable,
    ];

    /// <summary>
    /// ToDictionary throws on a repeated key, so two records sharing a stored name, or a class in
    /// the table below, would make the whole SaveSchema type fail on first use.
    /// </summary>
    private static readonly Dictionary<string, RecordType> ByName = AllRecords.ToDictionary(r => r.Name, StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the exact class: FoodData finds Food, not PlayItem, and a subclass that is not
    /// listed finds nothing even if its base is.
    /// </summary>
    private static readonly Dictionary<Type, RecordType> ByClrType = AllRecords.ToDictionary(r => r.ClrType);

    public static IReadOnlyList<RecordType> Records => AllRecords;

    /// <summary>The record stored under this full name, or none.</summary>
    public static RecordType? Find(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The record type of one of our record objects, or none.</summary>
    public static RecordType? For(Type clrType) => ByClrType.GetValueOrDefault(clrType);

    /// <summary>
    /// For callers that name the class in code: a missing record is then a programming error, so it
    /// throws where the overload taking a Type returns null.
    /// </summary>
    public static RecordType For<T>() where T : class =>
        For(typeof(T)) ?? throw new ArgumentException($"{typeof(T).Name} is not a saved record.");
}
