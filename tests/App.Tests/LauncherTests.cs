/*
 * Runs the launcher in process with captured output and checks its exit status, its messages and
 * the files it leaves. The tests expect 0 for success, 2 for arguments that are refused and 1 for
 * a data folder that cannot be created. xUnit builds a new instance for each test, so the
 * temporary folder and both writers start empty every time.
 */
namespace App.Tests;

public sealed class LauncherTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("hh-launcher").FullName;
    private readonly StringWriter output = new();
    private readonly StringWriter errors = new();

    public void Dispose() => Directory.Delete(dir, true);

    private int Run(params string[] args) => Launcher.Run(args, output, errors);

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        Assert.Equal(2, Run("--fly"));
        Assert.Contains("unknown option --fly", errors.ToString());
        Assert.Contains("Usage: hoofhaven", errors.ToString());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_clear_error_with_status_1()
    {
        // A regular file stands where a parent folder is needed, so creating "saves" beneath it
        // must fail.
        var blocker = Path.Combine(dir, "file");
        File.WriteAllText(blocker, "");
        Assert.Equal(1, Run("--headless", "--frames", "1", "--data-dir", Path.Combine(blocker, "saves")));
        var text = errors.ToString();
        Assert.StartsWith("hoofhaven: Cannot use the folder", text);
        Assert.DoesNotContain("   at ", text); // no stack trace for a user mistake
    }

    [Fact]
    public void A_headless_run_uses_the_given_folders()
    {
        var data = Path.Combine(dir, "data");
        var config = Path.Combine(dir, "config");
        Assert.Equal(0, Run("--headless", "--frames", "10", "--data-dir", data, "--config-dir", config));
        Assert.True(File.Exists(Path.Combine(data, GameSession.LogFileName)));
        Assert.True(File.Exists(Path.Combine(config, GameSession.SettingsFileName)));
    }

    [Fact]
    public void An_unknown_scene_is_refused()
    {
        // Both folders point into the temporary one, so the run is given no reason to use a
        // player's own.
        Assert.Equal(2, Run("--headless", "--frames", "1", "--scene", "Moon", "--data-dir", dir, "--config-dir", dir));
        Assert.Contains("There is no scene named \"Moon\"", errors.ToString());
    }

    [Fact]
    public void Help_and_benchmark_listing()
    {
        Assert.Equal(0, Run("--help"));
        Assert.Contains("--headless", output.ToString());
        // An unknown benchmark name is refused, and the error output is expected to list the known
        // ones, "engine" among them.
        Assert.Equal(2, Run("bench", "nothing"));
        Assert.Contains("engine", errors.ToString());
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--config-dir")]
    public void An_empty_folder_is_one_line_and_status_2(string option)
    {
        Assert.Equal(2, Run("--headless", "--frames", "1", option, ""));
        Assert.StartsWith($"hoofhaven: {option} needs a value, not an empty one", errors.ToString());
        Assert.DoesNotContain("   at ", errors.ToString());
    }

    [Fact]
    public void A_restart_keeps_the_previous_log()
    {
        var data = Path.Combine(dir, "data");
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", data, "--config-dir", Path.Combine(dir, "config")));
        // The second run starts with the first one's log in the same data folder; the ".1" file
        // shows that it was set aside.
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", data, "--config-dir", Path.Combine(dir, "config")));
        Assert.True(File.Exists(Path.Combine(data, GameSession.LogFileName + ".1")));
    }

    [Fact]
    public void A_settings_file_with_an_infinite_float_neither_crashes_the_exit_nor_stops_saving()
    {
        var config = Path.Combine(dir, "config");
        Directory.CreateDirectory(config);
        // 1e39 is valid JSON but lies beyond the largest float, about 3.4e38, so it becomes
        // infinity when narrowed to one.
        File.WriteAllText(Path.Combine(config, GameSession.SettingsFileName), "{\"floats\":{\"a\":1e39}}");
        Assert.Equal(0, Run("--headless", "--frames", "2", "--data-dir", Path.Combine(dir, "data"), "--config-dir", config));
        // The file written above had no "language_code", so finding it proves that the run saved
        // the settings again.
        Assert.Contains("\"language_code\"", File.ReadAllText(Path.Combine(config, GameSession.SettingsFileName)));
    }
}
