namespace App.Bench;

/// <summary>The spread of a run of timings: least, median, 95th percentile and most, in milliseconds.</summary>
public readonly record struct FrameStats(double Min, double Median, double P95, double Max, int Count)
{
    public static FrameStats Of(ReadOnlySpan<double> times)
    {
        if (times.IsEmpty) return default;
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return new FrameStats(sorted[0], At(sorted, 0.5), At(sorted, 0.95), sorted[^1], sorted.Length);
    }

    private static double At(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    public override string ToString() =>
        $"min {Min:F3}  median {Median:F3}  p95 {P95:F3}  max {Max:F3} ms over {Count}";
}
