using System.Diagnostics;
using Game.Save.Data;
using Game.Save.Nrbf;
using Tessel.Data;
using static Game.Save.Data.FurnitureData;
using static Game.Save.Data.PlayItemsData;

namespace App.Bench;

/// <summary>
/// "bench save": writing and reading a rich game save (six ponies, 200 play items, 60 furniture pieces), and the
/// peak memory of refusing 16 MiB files built to be as costly to read as a file of that size can be.
/// The same tree against the platform's standard serializer runs from tests/SaveModel/Bench, which may use it;
/// ./hoofhaven bench save runs that one.
/// </summary>
public sealed class SaveBench : IBench
{
    public string Name => "save";
    public string Summary => "write and read a rich game save (6 ponies, 200 play items, 60 furniture pieces); memory of refusing hostile files";

    public int Run(IReadOnlyList<string> args, TextWriter output)
    {
        ReportRefusals(output);
        var tree = RichGame();
        var file = NrbfWriter.Write(tree);
        output.WriteLine($"rich game save: {file.Length} bytes");
        var t = MeasureSettled([() => NrbfWriter.Write(tree), () => NrbfReader.Read<TamGameData>(file)], output);
        t[0].Report(output, "our writer");
        t[1].Report(output, "our reader");
        output.WriteLine("Against the standard serializer: ./hoofhaven bench save (it runs tests/SaveModel/Bench).");
        return 0;
    }

    /// <summary>
    /// The peak memory of refusing the biggest files the reader takes in, built to cost the most, and of the
    /// budget of records that stops it before the decoder builds them. Run first, while the process is small.
    /// </summary>
    public static void ReportRefusals(TextWriter output)
    {
        ReportRefusal(output, "16 MiB of nested arrays", HostileSaveFiles.NestedArrays(NrbfReader.MaxFileSize));
        ReportRefusal(output, "16 MiB of empty strings", HostileSaveFiles.EmptyStrings(NrbfReader.MaxFileSize));
        ReportRefusal(output, "16 MiB one-record class", HostileSaveFiles.WideClass(NrbfReader.MaxFileSize));
        // Just inside the budget the decoder builds everything, and the file is refused only after.
        var inside = NrbfReader.MaxRecords - 1000;
        ReportRefusal(output, $"{inside} nested arrays", HostileSaveFiles.NestedArrays(NrbfReader.MaxFileSize, inside));
        ReportRefusal(output, $"a class of {inside * 4 / 5} members", HostileSaveFiles.WideClass(NrbfReader.MaxFileSize, inside * 4 / 5));
    }

    /// <summary>
    /// Rounds of <see cref="Measure(Func{object}[], int)"/> until every action's median moves by less than 3 %
    /// from one round to the next (at most ten rounds): the runtime has finished optimising them by then.
    /// </summary>
    public static Timing[] MeasureSettled(Func<object>[] actions, TextWriter output, int calls = 400)
    {
        var last = Measure(actions, calls);
        for (var round = 2; round <= 10; round++)
        {
            var next = Measure(actions, calls);
            var settled = next.Zip(last).All(p => Math.Abs(p.First.MedianMicroseconds / p.Second.MedianMicroseconds - 1) < 0.03);
            last = next;
            if (!settled) continue;
            output.WriteLine($"settled after {round} rounds of {calls} calls of each");
            return last;
        }
        output.WriteLine("not settled after 10 rounds: the last round's figures follow");
        return last;
    }

    private static void ReportRefusal(TextWriter output, string label, byte[] file)
    {
        var why = "";
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var peak = PeakMemory.Measure(() =>
        {
            // As the game reads a save file: the bytes read from disk, decoded where they lie.
            if (NrbfReader.TryRead(file, SaveSchema.TamGame, out _, out why)) why = "read!";
        });
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        output.WriteLine($"refusing {label}: {peak?.ToString() ?? "peak not measurable here"}, {allocated / 1e6:F0} MB allocated; {why}");
    }

    /// <summary>Per-call time and allocation of an action, after a warm-up.</summary>
    public readonly record struct Timing(double MinMicroseconds, double MedianMicroseconds, double P95Microseconds, double MaxMicroseconds, long BytesPerCall)
    {
        public void Report(TextWriter output, string label) =>
            output.WriteLine($"{label,-16} min {MinMicroseconds,8:F0} us   median {MedianMicroseconds,8:F0} us   " +
                             $"p95 {P95Microseconds,8:F0} us   max {MaxMicroseconds,8:F0} us   {BytesPerCall / 1024.0,7:F0} KiB per call");
    }

    public static Timing Measure(Func<object> action, int calls = 400) => Measure([action], calls)[0];

    /// <summary>
    /// Times the actions call by call in turn, so a machine busy with other work slows them alike and the
    /// figures stay comparable side by side.
    /// </summary>
    public static Timing[] Measure(Func<object>[] actions, int calls = 400)
    {
        foreach (var action in actions)
            for (var i = 0; i < 50; i++) action();
        var times = actions.Select(_ => new double[calls]).ToArray();
        var bytes = new long[actions.Length];
        for (var i = 0; i < calls; i++)
            for (var a = 0; a < actions.Length; a++)
            {
                var allocated = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                actions[a]();
                times[a][i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                bytes[a] += GC.GetAllocatedBytesForCurrentThread() - allocated;
            }
        return times.Select((t, a) =>
        {
            Array.Sort(t);
            return new Timing(t[0], t[calls / 2], t[(int)(calls * 0.95)], t[^1], bytes[a] / calls);
        }).ToArray();
    }

    public static TamGameData RichGame(int ponies = 6, int playItems = 200, int furniture = 60)
    {
        string[] scenes = ["HomeScene", "Garden", "Attic", "Kitchen", "Bathroom"];
        var game = new TamGameData { DayTime = 321.5f, SceneData = { SceneName = "Garden", CameraPositionX = 4.5f } };
        for (var i = 0; i < 4; i++) game.RoomsData.LeftRoomDataList.Add(new RoomsData.RoomData { FloorPatternIndex = i, FloorColor = new ColorData(0.1f * i, 0.5f, 0.5f, 1f) });
        for (var i = 0; i < ponies; i++)
        {
            var pony = new PonyData
            {
                Name = $"Pony {i}", age = (Age)(i % 4), race = (Race)(i % 4), mood = (Mood)(i % 5), IsSick = i % 2 == 0,
                BodyColor = new ColorData(0.9f, 0.5f, 0.1f * i, 1f), HairColor = new ColorData(0.2f, 0.3f, 0.4f, 1f),
                Position = new Vector2Data(i, 0.5f), TimeRemainingToGrow = 900f + i, HatIndex = i, Location = scenes[i % scenes.Length],
            };
            foreach (var need in new[] { pony.Health, pony.Rest, pony.Toilet, pony.Satiety, pony.Hygiene, pony.Fun })
            {
                need.MaxValue = 10;
                need.StartValue = 3 + i % 7;
                need.Init();
            }
            game.PoniesData.Ponies.Add(pony);
        }
        for (var i = 0; i < playItems; i++)
        {
            var scene = scenes[i % scenes.Length];
            if (!game.PlayItemsData.PlayItemsDict.TryGetValue(scene, out var list)) game.PlayItemsData.PlayItemsDict[scene] = list = new();
            list.Add(i % 4 == 0
                ? new FoodData { Name = $"Apple ({i})", Position = new Vector3Data(i * 0.1f, 1f, 2.67f), Toughness = 3 }
                : new PlayItemData { Name = $"Toy ({i})", Position = new Vector3Data(i * 0.1f, 1f, 2.67f) });
        }
        for (var i = 0; i < furniture; i++)
        {
            var scene = scenes[i % scenes.Length];
            if (!game.FurnitureData.FurniturePiecesDict.TryGetValue(scene, out var list)) game.FurnitureData.FurniturePiecesDict[scene] = list = new();
            list.Add(new FurniturePieceData { Name = $"Bed ({i})", Position = new Vector3Data(i, 0f, 3f), Flippable = i % 2 == 0, FlipX = 1f });
        }
        game.InventoryData.ObjectsDict["Apple"] = new InventoryData.InventoryObjectData { Type = InventoryData.InventoryObjectTypes.Food, Count = 5 };
        return game;
    }
}
