using System.Diagnostics;
using System.Globalization;
using App.Bench;
using Game.Save.Data;
using Game.Save.Nrbf;

namespace SaveFuzz;

/// <summary>
/// Runs a time-boxed coverage-guided campaign over the save reader. A finding is an exception that escapes the
/// reader or that it caught from its own code, a record read that cannot be written and read again, or a run that
/// is very slow or allocates far more than the file's size; each is written to the output folder.
/// </summary>
public static class Program
{
    private const long AllocationAlarm = 256L << 20;
    private const double SlowAlarmMilliseconds = 1000;

    public static int Main(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 60;
        var output = args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "hoofhaven-save-fuzz");
        Directory.CreateDirectory(output);
        // The map first: instrumented code marks it from the moment the reader's types are first touched.
        using var coverage = new CoverageMap();
        var reader = new InstrumentedReader(Path.Combine(output, "instrumented"));
        var random = new Random(25);
        var mutator = new Mutator(random);

        var corpus = new List<byte[]>();
        foreach (var seed in Seeds())
        {
            coverage.Reset();
            reader.Read(seed);
            coverage.Merge();
            corpus.Add(seed);
        }
        Console.WriteLine($"seeds: {corpus.Count}, {coverage.Edges} branch pairs");

        long runs = 0, read = 0, findings = 0;
        long worstAllocation = 0;
        var worstMilliseconds = 0.0;
        var clock = Stopwatch.StartNew();
        var reported = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            var input = mutator.Mutate(corpus[random.Next(corpus.Count)], corpus);
            coverage.Reset();
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            string? finding = null;
            try
            {
                var (ok, record, problem) = reader.Read(input);
                // The reader turns a fault of its own into a refusal, but says so: that is a finding too.
                if (!ok && problem.Contains("the reader failed on this file", StringComparison.Ordinal)) finding = problem;
                else if (ok)
                {
                    read++;
                    var again = reader.Write(record!);
                    if (!reader.Read(again).Read) finding = "a record read from the file cannot be written and read again";
                }
            }
            catch (Exception e)
            {
                finding = $"{(e.InnerException ?? e).GetType().Name}: {(e.InnerException ?? e).Message}";
            }
            var milliseconds = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            worstAllocation = Math.Max(worstAllocation, allocated);
            worstMilliseconds = Math.Max(worstMilliseconds, milliseconds);
            if (finding == null && allocated > AllocationAlarm) finding = $"{allocated >> 20} MiB allocated for a {input.Length}-byte file";
            if (finding == null && milliseconds > SlowAlarmMilliseconds) finding = $"{milliseconds:F0} ms for a {input.Length}-byte file";
            runs++;
            if (coverage.Merge()) corpus.Add(input);
            if (finding != null)
            {
                findings++;
                var name = Path.Combine(output, $"finding-{findings}.dat");
                File.WriteAllBytes(name, input);
                Console.WriteLine($"finding {findings}: {finding} ({name})");
            }
            if (clock.Elapsed.TotalSeconds - reported >= 10)
            {
                reported = clock.Elapsed.TotalSeconds;
                Console.WriteLine($"{reported,5:F0} s: {runs} runs, corpus {corpus.Count}, {coverage.Edges} branch pairs, {findings} findings");
            }
        }
        Console.WriteLine($"done: {runs} runs in {clock.Elapsed.TotalSeconds:F0} s ({runs / clock.Elapsed.TotalSeconds:F0} a second), " +
                          $"{read} read and {runs - read} refused, corpus {corpus.Count}, {coverage.Edges} branch pairs, " +
                          $"worst {worstMilliseconds:F1} ms and {worstAllocation >> 10} KiB for one file, {findings} findings");
        return findings == 0 ? 0 : 1;
    }

    private static IEnumerable<byte[]> Seeds()
    {
        yield return NrbfWriter.Write(new TamGameData());
        yield return NrbfWriter.Write(SaveBench.RichGame(ponies: 3, playItems: 12, furniture: 6));
        var stable = new StableData { CurrentCoinNumber = 5, DailyRewardDay = "2026-12-25" };
        stable.MinigamesData.MinigamesDict["Jumping"] = new MinigamesData.MinigameData { HighScore = 9 };
        yield return NrbfWriter.Write(stable);
    }
}
