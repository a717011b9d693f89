/*
 * Checks the two performance reports by feeding in known numbers and comparing the finished text.
 * FrameStats is an instance that collects three times per frame in seconds and reports
 * milliseconds; DrawCounts is static, so its test resets it first and closes each frame with
 * EndFrame.
 */
using RowBloom.Desktop.Diagnostics;

namespace RowBloom.Desktop.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// The rank is the percentage of the count, rounded up, in sorted order: 50% of 3 is 1.5, so
    /// the 2nd value. An empty list gives 0.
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
        for (int i = 0; i < 99; i++) stats.Add(0.002, 0.003, 0.011);
        // One slow frame of 116 ms among 99 of 16 ms: the mean is (1584 + 116) / 100 = 17.00,
        // while the 99th percentile stays at 16.00.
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

public class DrawCountsTests
{
    [Fact]
    public void Reports_the_means_of_the_timed_frames_only_and_counts_a_switch_at_each_new_texture()
    {
        DrawCounts.Reset();
        DrawCounts.Quad(7, 1000); // an untimed frame's quads are left out
        DrawCounts.EndFrame(timed: false);
        for (int frame = 0; frame < 2; frame++)
        {
            // Textures 3, 3, 4, 3 make three switches, as a frame's first quad counts as one even
            // when the previous frame ended on the same texture.
            DrawCounts.Quad(3, 500_000);
            DrawCounts.Quad(3, 500_000);
            DrawCounts.Quad(4, 1_000_000);
            DrawCounts.Quad(3, 500_000);
            DrawCounts.VectorLooks += 2;
            DrawCounts.PicturesDrawn += frame;
            DrawCounts.PrepareSeconds = 0.001;
            DrawCounts.EndFrame(timed: true);
        }
        // Set after the last frame and reported as they stand, not divided by the two frames.
        DrawCounts.PicturesKept = 40;
        DrawCounts.PagesEmptied = 1;
        Assert.Equal("  a frame: 4 textured quads over 2.50 M pixels, 3 texture switches, 0 opaque cores, 2 vector looks, 0.5 pictures drawn, preparing 1.00 ms; 40 pictures kept, 1 pages emptied",
            DrawCounts.Report());
    }
}
