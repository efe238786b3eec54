/*
 * Walks the arguments once from left to right, replacing an immutable Options value for each
 * option it recognises, then checks the combinations that are not allowed together. The helpers
 * report a bad value by throwing FormatException, which the loop catches and turns into the error
 * text, so callers see only true or false. When the first argument is a command word, the rest is
 * passed on unparsed for that command to read.
 */
using System.Globalization;

namespace App;

/// <summary>Turns the command line into <see cref="Options"/>, or says in one line what is wrong with it.</summary>
public static class OptionParser
{
    /// <summary>
    /// Printed to the normal output for --help and to the errors after a failed parse. It is kept
    /// by hand, so an option added to the switch below needs its line here too.
    /// </summary>
    public const string Usage = """
        Usage: hoofhaven [options]
               hoofhaven bench NAME        run a benchmark and print its figures
               hoofhaven save show FILE    print a save file as JSON
               hoofhaven save write JSON FILE
                                           write a save file from such JSON
               hoofhaven save check DATA_DIR
                                           say which save files the game would load

        Options:
          --data-dir DIR      keep saves and logs in DIR (default ~/.local/share/hoofhaven)
          --config-dir DIR    keep the settings in DIR (default ~/.config/hoofhaven)
          --frames N          quit after N frames
          --screenshot FILE   write the last frame as a PNG (with --frames)
          --headless          run without a window, 1/60 s a frame, as fast as possible
          --seconds S         with --headless: game seconds to run
          --scene NAME        start in scene NAME instead of the start scene
          --script FILE       play the steps of FILE (see the README), then end the run
          --dump FILE         write the state of the game as JSON into FILE when the run ends
          --seed N            seed the game's randomness with the whole number N
          --help              show this text
        """;

    public static bool TryParse(IReadOnlyList<string> args, out Options options, out string error)
    {
        options = new Options();
        error = "";
        // Only the first position counts: "bench render --frames" reaches the benchmark as
        // "render", "--frames" with no check here, while "--headless bench" fails as an unknown
        // option.
        if (args.Count > 0 && args[0] is "bench" or "save")
        {
            options = options with { Command = args[0], CommandArgs = args.Skip(1).ToList() };
            return true;
        }
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Takes the next argument and moves the loop's own index past it. For "--frames 3
            // --headless", i goes from 0 to 1 here and the loop's i++ then lands on "--headless".
            // Call it once per option.
            string Value()
            {
                // Only a double dash marks a missing value, so "--seed -5" gets through, while
                // "--dump --headless" is refused instead of taking "--headless" as a file name.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{arg} needs a value");
                if (args[i + 1].Length == 0) throw new FormatException($"{arg} needs a value, not an empty one");
                return args[++i];
            }
            try
            {
                // An option given twice keeps its last value, as each arm copies the options so
                // far and overwrites one property.
                options = arg switch
                {
                    "--data-dir" => options with { DataDir = Value() },
                    "--config-dir" => options with { ConfigDir = Value() },
                    "--frames" => options with { Frames = PositiveInt(arg, Value()) },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--headless" => options with { Headless = true },
                    "--seconds" => options with { Seconds = PositiveFloat(arg, Value()) },
                    "--scene" => options with { Scene = Value() },
                    "--script" => options with { ScriptPath = Value() },
                    "--dump" => options with { DumpPath = Value() },
                    "--seed" => options with { Seed = Seed(arg, Value()) },
                    "--help" or "-h" => options with { Help = true },
                    _ => throw new FormatException($"unknown option {arg}"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return false;
            }
        }
        // Combinations are checked after the loop because options may come in any order:
        // "--seconds 5 --headless" is as good as the reverse. These checks also apply when --help
        // is given.
        if (options.Seconds.HasValue && !options.Headless)
        {
            error = "--seconds needs --headless";
            return false;
        }
        if (options.ScriptPath != null && (options.Frames.HasValue || options.Seconds.HasValue))
        {
            error = "--script ends the run by itself: leave out --frames and --seconds (use the steps frames N and wait S)";
            return false;
        }
        // As --frames is refused beside --script, this rule also keeps --screenshot and --script
        // apart.
        if (options.ScreenshotPath != null && (options.Headless || !options.Frames.HasValue))
        {
            error = options.Headless ? "--screenshot needs a window, not --headless" : "--screenshot needs --frames";
            return false;
        }
        return true;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-5" and " 5" fail, as does "2147483648",
    /// which overflows an int; "0" parses but is stopped by the range test.
    /// </summary>
    private static int PositiveInt(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new FormatException($"{name} needs a whole number above 0, not \"{text}\"");

    // A leading minus is allowed: any whole number that fits is a seed.
    private static int Seed(string name, string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{name} needs a whole number, not \"{text}\"");

    /// <summary>
    /// The invariant culture makes "0.5" mean one half under any system locale. Exponents are
    /// accepted, so "1e2" is 100; "NaN" fails the comparison with 0, and "1e39", too large for a
    /// float, is refused as not finite.
    /// </summary>
    private static float PositiveFloat(string name, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) && f > 0 && float.IsFinite(f)
            ? f
            : throw new FormatException($"{name} needs a number of seconds above 0, not \"{text}\"");
}
