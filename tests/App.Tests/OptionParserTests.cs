/*
 * Checks which argument lists OptionParser accepts, what it fills into Options, and that each
 * refusal carries a message. Only the parser runs here, so the paths and scene names need not
 * exist.
 */
namespace App.Tests;

public class OptionParserTests
{
    [Fact]
    public void Every_option_is_read()
    {
        Assert.True(OptionParser.TryParse(
            ["--data-dir", "d", "--config-dir", "c", "--frames", "10", "--headless",
             "--seconds", "2.5", "--scene", "HomeScene", "--dump", "s.json", "--seed", "-42"], out var o, out _));
        // Record equality compares arrays by reference, so CommandArgs is replaced with the shared
        // empty array before comparing.
        Assert.Equal(new Options
        {
            DataDir = "d", ConfigDir = "c", Frames = 10, Headless = true, Seconds = 2.5f,
            Scene = "HomeScene", DumpPath = "s.json", Seed = -42,
        }, o with { CommandArgs = Array.Empty<string>() });
    }

    /// <summary>
    /// Covers unknown names, missing or out-of-range values and bad combinations. NaN needs its own
    /// case because it parses as a float, and 99999999999 exceeds the int maximum of 2147483647. In
    /// the "--scene" case the next option must not be taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "5")] // without --headless
    [InlineData("--headless", "--seconds", "NaN")]
    [InlineData("--scene", "--headless")]
    [InlineData("--screenshot", "a.png")] // without --frames nothing would be written
    [InlineData("--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--seed", "1.5")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--script", "s.txt", "--frames", "5")] // a script ends the run by itself
    [InlineData("--headless", "--script", "s.txt", "--seconds", "5")]
    public void Mistakes_are_refused_with_a_reason(params string[] args)
    {
        Assert.False(OptionParser.TryParse(args, out _, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void A_screenshot_goes_with_a_windowed_run_of_some_frames()
    {
        Assert.True(OptionParser.TryParse(["--frames", "3", "--screenshot", "s.png"], out var o, out _));
        Assert.Equal("s.png", o.ScreenshotPath);
    }

    [Fact]
    public void Sub_commands_keep_their_own_arguments()
    {
        // After the command word, "--odd" is passed on untouched, although an unknown option
        // before it would be refused.
        Assert.True(OptionParser.TryParse(["save", "show", "--odd"], out var o, out _));
        Assert.Equal("save", o.Command);
        Assert.Equal(new[] { "show", "--odd" }, o.CommandArgs);
    }
}
