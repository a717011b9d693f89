using System.Diagnostics;

namespace RowBloom.Engine;

/// <summary>
/// Where a world's frames go, when a host asks: the time of each part of the frame and of each
/// behaviour type's callbacks, summed over the frames it ran. Off (null on the world) it costs a
/// test per part of the frame.
/// </summary>
public sealed class FrameProfile
{
    private readonly Dictionary<string, (long Ticks, long Calls)> parts = new();

    public void Add(string part, long ticks)
    {
        var (t, n) = parts.GetValueOrDefault(part);
        parts[part] = (t + ticks, n + 1);
    }

    public static long Now => Stopwatch.GetTimestamp();

    /// <summary>The parts, most time first, with milliseconds in all and calls.</summary>
    public IEnumerable<(string Part, double Milliseconds, long Calls)> Parts =>
        parts.OrderByDescending(p => p.Value.Ticks)
             .Select(p => (p.Key, p.Value.Ticks * 1000.0 / Stopwatch.Frequency, p.Value.Calls));

    public void Clear() => parts.Clear();
}
