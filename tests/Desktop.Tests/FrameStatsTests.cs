using Desktop.Hosting;

namespace Desktop.Tests;

public class FrameStatsTests
{
    [Fact]
    public void Median_and_99th_percentile_come_from_the_frames_added()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 97; i++) stats.Add(0.010);
        stats.Add(0.030);
        stats.Add(0.050);
        stats.Add(5.0); // a stall past the last bin still counts, as the slowest frame
        Assert.Equal(100, stats.Frames);
        Assert.Equal(10.05, stats.Percentile(0.5), 2);
        Assert.Equal(50.05, stats.Percentile(0.99), 2);
        Assert.True(stats.Percentile(1.0) >= 1000);
    }
}
