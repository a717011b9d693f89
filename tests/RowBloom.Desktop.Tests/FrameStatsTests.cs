/*
 * Checks FrameStats' percentile on unsorted and empty input, and its report against means worked
 * out by hand.
 */
using RowBloom.Desktop.Diagnostics;

namespace RowBloom.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is the percentage of the count, rounded up: 50% of 3 is 1.5, so rank 2; 90% of 10
    /// is rank 9. No values give 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 99.0, 5.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 50.0, 2.0)]
    [InlineData(new[] { 3.0, 1.0, 2.0 }, 99.0, 3.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0, 5.0, 6.0, 7.0, 8.0, 9.0, 10.0 }, 90.0, 9.0)]
    [InlineData(new double[0], 99.0, 0.0)]
    public void Percentile_is_the_nearest_rank(double[] values, double percent, double expected)
    {
        Assert.Equal(expected, FrameStats.Percentile(values, percent));
    }

    [Fact]
    public void The_99th_percentile_of_a_hundred_frames_is_the_second_slowest()
    {
        var values = Enumerable.Range(1, 100).Select(i => (double)i).Reverse().ToArray();
        Assert.Equal(99.0, FrameStats.Percentile(values, 99));
    }

    [Fact]
    public void Reports_the_frame_and_its_three_parts_in_milliseconds()
    {
        var stats = new FrameStats();
        // Times go in as seconds. Ninety-nine frames of 16 ms and one of 116 ms average 1700 / 100
        // = 17 ms, while rank 99 still falls on a 16 ms frame.
        for (int i = 0; i < 99; i++) stats.Add(0.002, 0.003, 0.011);
        stats.Add(0.1, 0.004, 0.012);

        Assert.Equal(100, stats.Count);
        Assert.Equal(string.Join(Environment.NewLine,
                "Frame time over 100 frames: mean 17.00 ms, 99th percentile 16.00 ms",
                "  update: mean 2.98 ms, 99th percentile 2.00 ms",
                "  drawing submission: mean 3.01 ms, 99th percentile 3.00 ms",
                "  presentation: mean 11.01 ms, 99th percentile 11.00 ms"),
            stats.Report());
    }
}
