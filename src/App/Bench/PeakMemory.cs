namespace App.Bench;

/// <summary>
/// The peak resident memory of the process while an action runs, on Linux: the kernel's high-water mark is reset
/// before it and read after it.
/// </summary>
public static class PeakMemory
{
    public readonly record struct Reading(long BeforeBytes, long PeakBytes)
    {
        public override string ToString() =>
            $"peak {PeakBytes / 1e6,4:F0} MB resident, {(PeakBytes - BeforeBytes) / 1e6,3:F0} MB above the {BeforeBytes / 1e6:F0} MB before it";
    }

    public static Reading? Measure(Action action)
    {
        if (!OperatingSystem.IsLinux()) return null;
        // Memory the last measurement left behind goes back to the system first.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var before = Status("VmRSS");
        action();
        return new Reading(before, Status("VmHWM"));
    }

    private static long Status(string field)
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith(field + ":", StringComparison.Ordinal))
                return long.Parse(line[(field.Length + 1)..].Trim().Split(' ')[0]) * 1024;
        return 0;
    }
}
