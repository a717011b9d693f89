using System.Globalization;

namespace RowBloom.Desktop.Diagnostics;

/// <summary>
/// Collects frame times for <c>--stats</c>: the whole frame, and its three parts — the game's
/// update, the drawing submission (building and handing the frame's shapes to the graphics
/// library) and the presentation (the graphics library finishing the picture, showing it and
/// waiting for the frame's turn) — each reported as mean and 99th percentile.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> frames = new(4096);
    private readonly List<double> updates = new(4096);
    private readonly List<double> submissions = new(4096);
    private readonly List<double> presentations = new(4096);

    public int Count => frames.Count;

    /// <summary>One frame's parts in seconds; the whole frame is their sum.</summary>
    public void Add(double updateSeconds, double submissionSeconds, double presentationSeconds)
    {
        frames.Add(updateSeconds + submissionSeconds + presentationSeconds);
        updates.Add(updateSeconds);
        submissions.Add(submissionSeconds);
        presentations.Add(presentationSeconds);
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

    /// <summary>Lines for the console, times in milliseconds.</summary>
    public string Report() =>
        $"Frame time over {Count} frames: {Figures(frames)}" + Environment.NewLine +
        $"  update: {Figures(updates)}" + Environment.NewLine +
        $"  drawing submission: {Figures(submissions)}" + Environment.NewLine +
        $"  presentation: {Figures(presentations)}";

    private static string Figures(IReadOnlyList<double> values)
    {
        static string Ms(double s) => (s * 1000.0).ToString("0.00", CultureInfo.InvariantCulture);
        return $"mean {Ms(Mean(values))} ms, 99th percentile {Ms(Percentile(values, 99))} ms";
    }
}
