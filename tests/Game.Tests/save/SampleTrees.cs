/*
 * Builds the populated save trees that the serializer, JSON and fuzz tests feed to the code under
 * test. RichGame assembles rooms, ponies, items, furniture and inventory from the helpers, and
 * RichStable fills the other root type. Values are computed from an index and never from chance or
 * the clock, so repeated calls give equal trees. A call builds new records, which lets a test
 * change its tree without touching another's.
 */
using Game.Save.Data;
using Tessel.Data;
using Tessel.Properties;
using static Game.Save.Data.FurnitureData;
using static Game.Save.Data.InventoryData;
using static Game.Save.Data.MinigamesData;
using static Game.Save.Data.PlayItemsData;
using static Game.Save.Data.RoomsData;

namespace Game.Tests.Save;

/// <summary>Record trees for the save tests: every field set to something other than its default.</summary>
internal static class SampleTrees
{
    /// <summary>
    /// Cyrillic letters and an emoji make the UTF-8 byte length of some names differ from their
    /// character count, which a wrong length prefix would reveal.
    /// </summary>
    private static readonly string[] Names = ["Ромашка", "Stardust", "Mintу", "Blossom 🌸", "Pip", "Dandelion"];
    private static readonly string[] Scenes = ["HomeScene", "Garden", "Attic", "Кухня"];

    /// <summary>
    /// The index arithmetic below decides which cases come up, so smaller counts drop some of them:
    /// fewer than three ponies, for example, leave no pony without a position.
    /// </summary>
    public static TamGameData RichGame(int ponies = 3, int items = 12, int furniture = 6)
    {
        var game = new TamGameData
        {
            MineWorkData = { CurrentOreHardness = 17, CurrentPickTypeIndex = 2 },
            SceneData = { SceneName = "Garden", CameraPositionX = -3.25f },
            DayTime = 431.5f,
        };
        game.RoomsData.CentralRoomData = Room(1);
        game.RoomsData.LeftRoomDataList.Add(Room(2));
        game.RoomsData.RightRoomDataList.Add(Room(3));
        game.RoomsData.RightRoomDataList.Add(Room(4));
        for (var i = 0; i < ponies; i++) game.PoniesData.Ponies.Add(Pony(i));
        for (var i = 0; i < items; i++)
        {
            // Items go round the four scenes, so the default twelve give three to a scene.
            var scene = Scenes[i % Scenes.Length];
            // The new list is assigned inside the call to Add, so the local and the dictionary
            // hold the same instance and the item added next lands in the tree.
            if (!game.PlayItemsData.PlayItemsDict.TryGetValue(scene, out var list))
                game.PlayItemsData.PlayItemsDict.Add(scene, list = new List<PlayItemData>());
            // Every third item is food, which mixes derived and base records in one list. Of the
            // default twelve, 0, 3, 6 and 9 are food, and items 1 and 8 have a null name.
            list.Add(i % 3 == 0
                ? new FoodData { Name = $"Apple ({i})", Position = new Vector3Data(i, -i * 0.5f, 2.67f), Toughness = i % 5 + 1 }
                : new PlayItemData { Name = i % 7 == 1 ? null : $"Ball {i}", Position = new Vector3Data(i * 0.1f, 1.5f, 2.67f) });
        }
        // A key with an empty list has to survive as well; the name must stay out of Scenes, or
        // Add would throw on the duplicate.
        game.PlayItemsData.PlayItemsDict.Add("Empty room", new List<PlayItemData>());
        for (var i = 0; i < furniture; i++)
        {
            // Shifted by one against the items, so the first piece goes to Garden and the two
            // dictionaries get their keys in a different order.
            var scene = Scenes[(i + 1) % Scenes.Length];
            if (!game.FurnitureData.FurniturePiecesDict.TryGetValue(scene, out var list))
                game.FurnitureData.FurniturePiecesDict.Add(scene, list = new List<FurniturePieceData>());
            list.Add(new FurniturePieceData { Name = $"Bed {i}", Position = new Vector3Data(i * 2f, 0.25f, 3f), Flippable = i % 2 == 0, FlipX = i % 2 == 0 ? -1f : 1f });
        }
        game.InventoryData.ObjectsDict.Add("Apple", new InventoryObjectData { Type = InventoryObjectTypes.Food, Count = 3 });
        game.InventoryData.ObjectsDict.Add("Ball", new InventoryObjectData { Type = InventoryObjectTypes.Toy, Count = 1 });
        game.InventoryData.ObjectsDict.Add("Bed", new InventoryObjectData { Type = InventoryObjectTypes.Furniture, Count = 2 });
        game.InventoryData.ObjectsDict.Add("Зелье", new InventoryObjectData { Type = InventoryObjectTypes.Potion, Count = 7 });
        return game;
    }

    public static PonyData Pony(int i)
    {
        // Remainders keep the enum values and the name index in range for any i from zero up.
        // Position is null for ponies 2, 5, 8 and so on, Location for the odd ones.
        var pony = new PonyData
        {
            Name = Names[i % Names.Length],
            IsSick = i % 2 == 1,
            age = (Age)(i % 4),
            race = (Race)((i + 1) % 4),
            mood = (Mood)(i % 5),
            state = (State)(i % 3),
            BodyColor = new ColorData(0.9f, 0.1f * i, 0.3f, 1f),
            EyesColor = new ColorData(0.2f, 0.4f, 0.6f, 0.8f),
            HairColor = new ColorData(1f / 3f, 0f, 1f, 0.5f),
            TimeRemainingToGrow = 1500f - 37.25f * i,
            Position = i % 3 == 2 ? null : new Vector2Data(-1.5f + i, -6f),
            HairstyleIndex = i + 1,
            HatIndex = i,
            GlassesIndex = 2,
            CutieMarkIndex = -1,
            NeckIndex = 4,
            EarringIndex = 0,
            Location = i % 2 == 0 ? "HomeScene" : null,
            ChestItemIndex = 1,
            HandItemIndex = 3,
            LegItemIndex = -1,
            FaceItemIndex = 5,
        };
        // Runs from 10 down to 1 and then starts over, so Health is never zero.
        pony.Health = Need(10 - i % 10);
        pony.Rest = Need(5);
        pony.Toilet = Need(0);
        pony.Satiety = Need(7);
        // Hygiene and Fun are built in other ways than the rest, so that the growing and
        // zero-delta switches are set somewhere in the tree.
        pony.Hygiene = new Property(10, 3, canGrow: true);
        pony.Fun = new Property { MaxValue = 10, StartValue = 4, AllowZeroDelta = true };
        pony.Fun.Init();
        // Comes after Init, so that the stored property has moved away from its start value.
        pony.Fun.AddValue(-2);
        return pony;
    }

    public static StableData RichStable()
    {
        // Edge values sit among plain ones: a null string, the smallest positive float, the
        // largest int and a negative id.
        var stable = new StableData
        {
            CurrentCoinNumber = 12345,
            AdDisabled = true,
            DailyRewardDay = "2024-03-01",
            LastDailyRewardIndex = 4,
            RateUsDisabled = true,
            TutorialShowed = true,
            SnowDayTime = 12.5f,
            LootBoxReceivedDateTime = null,
            ExtraLootBoxTime = float.Epsilon,
            LootBoxNotificationID = -7,
            DailyRewardNotificationID = int.MaxValue,
            CurrentRubyNumber = 42,
            FirstLaunchOccured = true,
            adConsentWasAnswered = true,
            adConsentAllowed = false,
        };
        stable.MinigamesData.MinigamesDict.Add("Jumping", new MinigameData { HighScore = 99 });
        stable.MinigamesData.MinigamesDict.Add("Painting", new MinigameData { HighScore = 3 });
        return stable;
    }

    private static Property Need(int value)
    {
        var p = new Property(10, value, @unsigned: true);
        p.Init();
        return p;
    }

    /// <summary>
    /// The three pattern indexes use different formulas, so swapped members show: room 2 has 2, 12
    /// and 4. The remainder applies to the whole product and keeps the colour below 1, as 0.6 * 2 =
    /// 1.2 becomes 0.2.
    /// </summary>
    private static RoomData Room(int i) => new()
    {
        CeilingColor = new ColorData(0.1f * i, 0.2f, 0.3f, 1f),
        CeilingPatternIndex = i,
        BackWallColor = new ColorData(0.5f, 0.6f * i % 1f, 0.7f, 1f),
        BackWallPatternIndex = i + 10,
        FloorColor = new ColorData(0f, 0f, 0.25f * i % 1f, 0.75f),
        FloorPatternIndex = 2 * i,
    };
}
