namespace Bench;

/// <summary>Mean, 99th percentile and worst of a run of timings, in milliseconds.</summary>
internal readonly record struct Timings(int Count, double Mean, double P99, double Max)
{
    public static Timings Of(IReadOnlyCollection<double> ms)
    {
        if (ms.Count == 0) throw new InvalidOperationException("nothing was measured");
        var sorted = ms.Order().ToArray();
        // The nearest-rank percentile: the smallest sample that at least 99% of the samples do not exceed.
        int rank = Math.Clamp((int)Math.Ceiling(sorted.Length * 0.99) - 1, 0, sorted.Length - 1);
        return new Timings(sorted.Length, sorted.Average(), sorted[rank], sorted[^1]);
    }

    /// <summary>Prints "{prefix}_mean", "{prefix}_p99" and "{prefix}_max" in ms.</summary>
    public void Report(BenchContext context, string prefix)
    {
        context.Report(prefix + "_mean", Mean, "ms");
        context.Report(prefix + "_p99", P99, "ms");
        context.Report(prefix + "_max", Max, "ms");
    }
}
