using System.Globalization;

namespace RowBloom.Desktop.Diagnostics;

/// <summary>
/// Collects frame times for <c>--stats</c>: the whole frame (work plus the wait for the display)
/// and the work alone (game update and drawing), reported as mean and 99th percentile.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frames = new(4096);
    private readonly List<double> work = new(4096);

    public int Count => frames.Count;

    public void Add(double frameSeconds, double workSeconds)
    {
        frames.Add(frameSeconds);
        work.Add(workSeconds);
    }

    public static double Mean(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        double sum = 0;
        foreach (var v in values) sum += v;
        return sum / values.Count;
    }

    /// <summary>The nearest-rank percentile: the smallest value with at least p % of the values at or below it.</summary>
    public static double Percentile(IReadOnlyList<double> values, double percent)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line for the console, times in milliseconds.</summary>
    public string Report()
    {
        static string Ms(double s) => (s * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
        return $"Frame time over {Count} frames: mean {Ms(Mean(frames))} ms, 99th percentile {Ms(Percentile(frames, 99))} ms" +
               $" (update and drawing: mean {Ms(Mean(work))} ms, 99th percentile {Ms(Percentile(work, 99))} ms)";
    }
}
