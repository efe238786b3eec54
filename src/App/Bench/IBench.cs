namespace App.Bench;

/// <summary>
/// A benchmark run by "hoofhaven bench NAME". Each one prints its own figures (median, 95th percentile,
/// allocations) in plain lines and returns the process exit status.
/// </summary>
public interface IBench
{
    /// <summary>The word after "bench" on the command line.</summary>
    string Name { get; }

    /// <summary>One line for the usage text.</summary>
    string Summary { get; }

    int Run(IReadOnlyList<string> args, TextWriter output);
}
