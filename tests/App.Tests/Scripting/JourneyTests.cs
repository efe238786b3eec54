using App.Scripting;
using Game.Save;

namespace App.Tests.Scripting;

/// <summary>Whole journeys through the program, played by scripts headless, as a player would play them.</summary>
public sealed class JourneyTests : IDisposable
{
    private readonly ScriptRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_first_start_goes_through_consent_menu_and_creation_home_where_the_egg_hatches()
    {
        var egg = Path.Combine(run.Root, "egg.json");
        Assert.Equal(0, run.Play(ScriptRun.FirstStart + $"\ndump {egg}\nwait 10\n"));
        Assert.Equal("", run.Errors);

        var before = ScriptRun.OnlyPony(run.Dump(egg));
        Assert.True(before.GetProperty("inEgg").GetBoolean());
        var dump = run.Dump();
        Assert.Equal("HomeScene", dump.GetProperty("scene").GetString());
        Assert.Equal("Play", dump.GetProperty("state").GetString());
        Assert.Equal(5, dump.GetProperty("rubies").GetInt32()); // the first-launch grant
        var pony = ScriptRun.OnlyPony(dump);
        Assert.False(pony.GetProperty("inEgg").GetBoolean());
        Assert.EndsWith("Sunny", pony.GetProperty("name").GetString());
        Assert.Equal("Baby", pony.GetProperty("age").GetString());
        Assert.Equal("HomeScene", pony.GetProperty("location").GetString());
        Assert.Equal(10, pony.GetProperty("needs").GetProperty("Health").GetInt32());
        // The hatched pony stands on the floor, on the screen.
        var screen = pony.GetProperty("screen").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.InRange(screen[0], 0, 1280);
        Assert.InRange(screen[1], 360, 720);
        Assert.Contains(dump.GetProperty("items").EnumerateArray(), i => i.GetProperty("name").GetString() == "Apple");
    }

    [Fact]
    public void Food_held_at_a_hungry_ponys_mouth_is_eaten_and_raises_its_satiety()
    {
        Assert.Equal(0, run.Play(ScriptRun.FirstStart));
        var hungry = Path.Combine(run.Root, "hungry.json");
        // Satiety falls one point every 216 s; the apple is held at the mouth, bitten once a second from 1.5 s,
        // three bites in all.
        Assert.Equal(0, run.Play(ScriptRun.BackHome + $"""

            wait 440
            dump {hungry}
            press Apple
            move Pony.mouth 0.5
            wait 4
            release
            wait 1
            """));
        Assert.Equal("", run.Errors);
        var before = ScriptRun.OnlyPony(run.Dump(hungry)).GetProperty("needs").GetProperty("Satiety").GetInt32();
        Assert.InRange(before, 0, 8);
        var after = ScriptRun.OnlyPony(run.Dump()).GetProperty("needs").GetProperty("Satiety").GetInt32();
        Assert.True(after > before, $"satiety went from {before} to {after}");
        var apples = run.Dump().GetProperty("items").EnumerateArray().Count(i => i.GetProperty("name").GetString() == "Apple");
        Assert.Equal(0, apples); // eaten to the core
    }

    [Fact]
    public void The_end_of_a_run_saves_and_the_next_run_loads_the_same_pony()
    {
        Assert.Equal(0, run.Play(ScriptRun.FirstStart + "\nwait 10\n"));
        var first = ScriptRun.OnlyPony(run.Dump());
        Assert.True(File.Exists(run.Data + TamGameDataLoader.MainFile));

        Assert.Equal(0, run.Play(ScriptRun.BackHome));
        var second = ScriptRun.OnlyPony(run.Dump());
        foreach (var key in new[] { "name", "age", "race", "location" })
            Assert.Equal(first.GetProperty(key).GetString(), second.GetProperty(key).GetString());
        Assert.False(second.GetProperty("inEgg").GetBoolean());
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_dump_twice()
    {
        string DumpOfFreshRun()
        {
            using var fresh = new ScriptRun();
            Assert.Equal(0, fresh.Play(ScriptRun.FirstStart + "\nwait 30\ntap Cupcake\nwait 5\n"));
            return File.ReadAllText(fresh.DumpPath);
        }
        var a = DumpOfFreshRun();
        Assert.Equal(a, DumpOfFreshRun());
        Assert.Contains("\"ponies\"", a);
    }
}
