/*
 * Gives the program scripts, paths and steps that fail, and checks the exit status, the message
 * and what is left on disk. Status 2 means that the script could not be read as steps; status 1
 * means that a file could not be used or that a step failed while playing. OneLine holds the form
 * every message here must have. The tests that need no script of their own call Launcher directly,
 * the others go through ScriptRun.
 */
using Game.Save;

namespace App.Tests.Scripting;

/// <summary>What a script that goes wrong leaves behind: one line, a status, no stack trace, and every save kept.</summary>
public sealed class ScriptErrorTests : IDisposable
{
    private readonly ScriptRun run = new();

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Checks for one line with the program's prefix and no stack frame. Empty output fails too:
    /// splitting it gives a single empty string, which passes the count but not the prefix.
    /// </summary>
    private static void OneLine(string errors, string expected)
    {
        var lines = errors.TrimEnd('\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("hoofhaven: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public void A_malformed_line_stops_before_the_first_frame_with_status_2_and_its_line_number()
    {
        Assert.Equal(2, run.Play("wait 1\n# fine so far\ntap 100\nwait 1\n"));
        OneLine(run.Errors, "line 3: tap needs two numbers for a point (X Y), or a NAME");
        Assert.False(Directory.Exists(run.Data)); // nothing started, not even the data folder
    }

    [Fact]
    public void A_name_before_the_first_frame_says_to_wait()
    {
        Assert.Equal(1, run.Play("tap \"YES, I AGREE\""));
        OneLine(run.Errors, "line 1: there is no object or button named \"YES, I AGREE\" in Start (nothing is drawn before the first frame: wait first)");
        // The same tap passes once a tenth of a second of frames has run, so only the missing
        // frame was at fault.
        run.Ok("wait 0.1\ntap \"YES, I AGREE\"");
    }

    [Fact]
    public void A_missing_script_is_one_line_with_status_1()
    {
        // ScriptRun.Play always writes the script it plays, so a missing one needs a direct call.
        var errors = new StringWriter();
        Assert.Equal(1, Launcher.Run(["--headless", "--script", Path.Combine(run.Root, "nope.txt")], new StringWriter(), errors));
        OneLine(errors.ToString(), "cannot read the script");
    }

    [Fact]
    public void An_unwritable_dump_path_is_refused_before_the_run()
    {
        var errors = new StringWriter();
        // The parent folders do not exist, so the file cannot be created there.
        var dump = Path.Combine(run.Root, "no", "such", "folder", "state.json");
        Assert.Equal(1, Launcher.Run(["--headless", "--frames", "1", "--data-dir", run.Data, "--dump", dump], new StringWriter(), errors));
        OneLine(errors.ToString(), "cannot write the dump");
    }

    [Theory]
    [InlineData("tap Nothing", "line 7: there is no object or button named \"Nothing\" in HomeScene")]
    [InlineData("tap Resume", "line 7: \"Resume\" is there but not active")]
    [InlineData("tap \"Pause button\"\nwait 1\ntap \"Back wall\"", "line 9: \"Back wall\" is covered by \"Options\"")]
    [InlineData("move Nobody.mouth 1", "line 7: there is no active pony called \"Nobody\"")]
    [InlineData("expect-scene GardenScene", "line 7: expected the scene GardenScene, but it is HomeScene")]
    [InlineData("tap 1300 10", "line 7: (1300, 10) is outside the 1280×720 window")]
    [InlineData("dump /proc/no/such/dump.json", "line 7: the dump \"/proc/no/such/dump.json\" could not be written")]
    public void A_step_that_cannot_go_on_ends_the_run_with_status_1_and_the_game_is_still_saved(string step, string expected)
    {
        run.Ok(ScriptRun.FirstStart + "\nwait 10\n");
        var pony = ScriptRun.OnlyPony(run.Dump()).GetProperty("name").GetString();
        // With the main file gone, finding it again after the failed run proves that this run
        // wrote it. The pony must still come back, so the game does not depend on this file alone
        // to load.
        File.Delete(run.Data + TamGameDataLoader.MainFile);

        Assert.Equal(1, run.Play(ScriptRun.BackHome + "\nwait 1\n" + step + "\nwait 1\n"));
        OneLine(run.Errors, expected);
        // The run still ended the usual way: the game was saved on the way out, and the state was dumped.
        Assert.True(File.Exists(run.Data + TamGameDataLoader.MainFile));
        Assert.Equal(pony, ScriptRun.OnlyPony(run.Dump()).GetProperty("name").GetString());
        var log = File.ReadAllText(Path.Combine(run.Data, GameSession.LogFileName));
        Assert.Contains("Script line 3: tap Play", log); // the log tells what the script did among what the game did
        Assert.Contains("The script failed", log);
    }
}
