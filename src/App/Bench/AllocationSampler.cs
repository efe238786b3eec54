using System.Diagnostics.Tracing;

namespace App.Bench;

/// <summary>
/// The runtime's allocation samples (one about every 100 KB) by type, while it listens: a rough account of where
/// a benchmark's bytes per frame go. Benchmarks start one when HOOFHAVEN_BENCH_ALLOCATIONS=1.
/// </summary>
public sealed class AllocationSampler : EventListener
{
    private readonly Dictionary<string, long> bytes = new(StringComparer.Ordinal);
    private bool listening = true;

    public static AllocationSampler? FromEnvironment() =>
        Environment.GetEnvironmentVariable("HOOFHAVEN_BENCH_ALLOCATIONS") == "1" ? new AllocationSampler() : null;

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The runtime's own source, its GC keyword: allocation ticks come at the verbose level.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!listening || e.EventName?.StartsWith("GCAllocationTick", StringComparison.Ordinal) != true || e.Payload == null) return;
        var type = e.PayloadNames!.IndexOf("TypeName");
        var amount = e.PayloadNames.IndexOf("AllocationAmount64");
        if (type < 0 || amount < 0) return;
        var name = e.Payload[type] as string ?? "?";
        lock (bytes) bytes[name] = bytes.GetValueOrDefault(name) + Convert.ToInt64(e.Payload[amount]);
    }

    /// <summary>Stops listening and prints the types that took the most, in bytes per frame.</summary>
    public void Report(TextWriter output, int frames)
    {
        listening = false;
        Dispose();
        lock (bytes)
            foreach (var (name, total) in bytes.OrderByDescending(p => p.Value).Take(12))
                output.WriteLine($"  sampled {total / (double)frames,9:F0} bytes per frame  {name}");
    }
}
