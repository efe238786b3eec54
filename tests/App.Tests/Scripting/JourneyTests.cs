/*
 * Plays scripts through the whole program without a window and checks the dump, the exit status
 * and the messages each run leaves. xUnit makes a new instance of the class for each test, so each
 * has a ScriptRun with folders of its own, which Dispose deletes. Runs within one test share the
 * data folder: FirstStart comes first and leaves a save, and BackHome goes on from it. Each run
 * writes its final state to the same dump file, so a state from the middle of a script is dumped
 * to another path.
 */
using System.Text.Json.Nodes;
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
        // The extra dump is taken as soon as FirstStart is through, while the pony is still in its
        // egg; the ten seconds after it let the egg hatch before the final dump.
        run.Ok(ScriptRun.FirstStart + $"\ndump {egg}\nwait 10\n");

        var before = ScriptRun.OnlyPony(run.Dump(egg));
        Assert.True(before.GetProperty("inEgg").GetBoolean());
        var dump = run.Dump();
        // Other people's scripts and tools read these keys: they stay as the README lists them.
        Assert.Equal(["scene", "state", "timeScale", "paused", "coins", "rubies", "frame", "ponies", "items", "furniture", "windows", "buttons"],
            dump.EnumerateObject().Select(p => p.Name));
        // The names are compared in order, so a key that is added, renamed or moved fails here
        // just as a missing one does.
        Assert.Equal(["name", "age", "race", "mood", "state", "needs", "world", "screen", "mouth", "head", "location", "sick", "inEgg", "active"],
            ScriptRun.OnlyPony(dump).EnumerateObject().Select(p => p.Name));
        Assert.Equal(["Health", "Rest", "Toilet", "Satiety", "Hygiene", "Fun"],
            ScriptRun.OnlyPony(dump).GetProperty("needs").EnumerateObject().Select(p => p.Name));
        Assert.All(dump.GetProperty("buttons").EnumerateArray(),
            b => Assert.Equal(["name", "text", "rect", "clickable"], b.EnumerateObject().Select(p => p.Name)));
        // FirstStart expects the home scene too, but before the last taps and the wait; this is
        // the state at the very end of the run.
        Assert.Equal("HomeScene", dump.GetProperty("scene").GetString());
        Assert.Equal("Play", dump.GetProperty("state").GetString());
        Assert.Equal(5, dump.GetProperty("rubies").GetInt32()); // the first-launch grant
        var pony = ScriptRun.OnlyPony(dump);
        Assert.False(pony.GetProperty("inEgg").GetBoolean());
        Assert.Equal("Sunny", pony.GetProperty("name").GetString()); // the offered name rubbed out, the new one typed
        Assert.Equal("Baby", pony.GetProperty("age").GetString());
        Assert.Equal("HomeScene", pony.GetProperty("location").GetString());
        Assert.Equal(10, pony.GetProperty("needs").GetProperty("Health").GetInt32());
        // The hatched pony stands on the floor, on the screen.
        var screen = pony.GetProperty("screen").EnumerateArray().Select(v => v.GetDouble()).ToArray();
        Assert.InRange(screen[0], 0, 1280);
        // Pixels count down from the top, so 360 to 720 is the lower half of the picture.
        Assert.InRange(screen[1], 360, 720);
        Assert.Contains(dump.GetProperty("items").EnumerateArray(), i => i.GetProperty("name").GetString() == "Apple");
    }

    [Fact]
    public void Food_held_at_a_hungry_ponys_mouth_is_eaten_and_raises_its_satiety()
    {
        run.Ok(ScriptRun.FirstStart + "\nwait 10\n");
        // The pony is made hungry in its save with the save tool, as a maintainer would set up a bug report.
        var game = run.Data + TamGameDataLoader.MainFile;
        var shown = new StringWriter();
        // The tool prints the save as JSON to the writer it is given; that text is edited below
        // and handed back through a file with "save write".
        Assert.Equal(0, Launcher.Run(["save", "show", game], shown, new StringWriter()));
        var record = JsonNode.Parse(shown.ToString())!;
        // Only this value changes, the rest of the record goes back as it was read. Setting a key
        // that is not there adds it without complaint, so the check for 4 in the first dump also
        // proves that the game reads this very value.
        record["PoniesData"]!["Ponies"]![0]!["Satiety"]!["currentValue"] = 4;
        var json = Path.Combine(run.Root, "hungry-save.json");
        File.WriteAllText(json, record.ToJsonString());
        Assert.Equal(0, Launcher.Run(["save", "write", json, game], new StringWriter(), new StringWriter()));

        var hungry = Path.Combine(run.Root, "hungry.json");
        // The apple is held at the mouth and bitten once a second from 1.5 s: three bites in all.
        run.Ok(ScriptRun.BackHome + $"""

            dump {hungry}
            press Apple
            move Pony.mouth 0.5
            wait 4
            release
            wait 1
            """);
        // Dumped before the apple is touched: the edited save was loaded, and satiety starts from
        // exactly 4.
        Assert.Equal(4, ScriptRun.OnlyPony(run.Dump(hungry)).GetProperty("needs").GetProperty("Satiety").GetInt32());
        var dump = run.Dump();
        var after = ScriptRun.OnlyPony(dump).GetProperty("needs").GetProperty("Satiety").GetInt32();
        // Asks only for a rise, so the test holds if the worth of a bite is changed.
        Assert.True(after > 4, $"satiety went from 4 to {after}");
        Assert.DoesNotContain(dump.GetProperty("items").EnumerateArray(), i => i.GetProperty("name").GetString() == "Apple");
        Assert.Equal("Play", dump.GetProperty("state").GetString()); // the drag ended with the last bite
    }

    [Fact]
    public void The_end_of_a_run_saves_and_the_next_run_loads_the_same_pony()
    {
        run.Ok(ScriptRun.FirstStart + "\nwait 10\n");
        var first = ScriptRun.OnlyPony(run.Dump());
        // Joined with a plus, since Path.Combine would drop the data folder if the second part
        // began with a separator.
        Assert.True(File.Exists(run.Data + TamGameDataLoader.MainFile));

        // BackHome has no step that creates a pony, so the one found at home must come from what
        // the first run saved.
        run.Ok(ScriptRun.BackHome);
        var second = ScriptRun.OnlyPony(run.Dump());
        foreach (var key in new[] { "name", "age", "race", "location" })
            Assert.Equal(first.GetProperty(key).GetString(), second.GetProperty(key).GetString());
        Assert.False(second.GetProperty("inEgg").GetBoolean());
    }

    [Fact]
    public void Escape_pauses_the_home_behind_its_panel_and_resume_goes_on()
    {
        run.Ok(ScriptRun.FirstStart);
        var paused = Path.Combine(run.Root, "paused.json");
        // Two states come from one run: the named file holds the paused home, the default dump the
        // home after Resume. The button's path is quoted because it contains a blank.
        run.Ok(ScriptRun.BackHome + $"\nkey Escape\nwait 0.5\ndump {paused}\ntap \"Pause panel/Resume\"\nwait 0.5\n");
        var p = run.Dump(paused);
        Assert.True(p.GetProperty("paused").GetBoolean());
        Assert.Equal(0, p.GetProperty("timeScale").GetDouble());
        Assert.Contains("Pause panel", p.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        var resume = p.GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == "Resume");
        // The button must be free as well as listed, since a tap on something covered ends the
        // script.
        Assert.True(resume.GetProperty("clickable").GetBoolean());
        var after = run.Dump();
        Assert.False(after.GetProperty("paused").GetBoolean());
        Assert.Equal(1, after.GetProperty("timeScale").GetDouble());
        Assert.Empty(after.GetProperty("windows").EnumerateArray());
    }

    [Fact]
    public void After_three_minutes_at_home_a_house_ad_covers_the_food_until_it_is_closed()
    {
        run.Ok(ScriptRun.FirstStart);
        var covered = Path.Combine(run.Root, "covered.json");
        // The ad has to show between 175 and 185 seconds after the home is reached: 175 of plain
        // waiting, then at most 10 in wait-for. The text starts with a blank line because BackHome
        // ends without a line break, and the first step would otherwise run on from its last line.
        // Pressing Apple at the end fails the run unless the food can be found again.
        run.Ok(ScriptRun.BackHome + $"""

            wait 175
            wait-for "Close ad" 10
            dump {covered}
            wait 3.5
            tap "Close ad"
            wait-for Apple 1
            press Apple
            release
            """);
        var close = run.Dump(covered).GetProperty("buttons").EnumerateArray().Single(b => b.GetProperty("name").GetString() == "Close ad");
        Assert.True(close.GetProperty("clickable").GetBoolean());
        Assert.Equal(1, run.Play(ScriptRun.BackHome + "\nwait 181\ntap Apple\n"));
        Assert.Contains("line 7: \"Apple\" is covered by \"Shade\"", run.Errors);
        // A wait-for that runs out is a failure with status 1, and the message gives both the time
        // waited and the reason the name was not found.
        Assert.Equal(1, run.Play("wait-for Nothing 0.5"));
        Assert.Contains("line 1: waited 0.5 s for \"Nothing\", but there is no object or button named \"Nothing\"", run.Errors);
    }

    [Fact]
    public void The_same_script_and_seed_give_the_same_dump_twice()
    {
        // Each run gets folders of its own, as a second run in the same ones would find the first
        // one's save. The seed is the same because ScriptRun.Play passes a fixed one. The text is
        // read before the folders are deleted on return.
        string DumpOfFreshRun()
        {
            using var fresh = new ScriptRun();
            fresh.Ok(ScriptRun.FirstStart + "\nwait 30\ntap Cupcake\nwait 5\n");
            return File.ReadAllText(fresh.DumpPath);
        }
        var a = DumpOfFreshRun();
        Assert.Equal(a, DumpOfFreshRun());
        // Keeps two equal but empty dumps from passing.
        Assert.Contains("\"ponies\"", a);
    }
}
