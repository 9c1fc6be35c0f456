/*
 * Checks when FramePacing steps in with a timer: TimerRate decides from a measured frame time, and
 * TryMeasure supplies that time once loading is over.
 */
namespace Orvane.Desktop.Tests.Window;

public sealed class FramePacingTests
{
    /// <summary>
    /// The cases put the limit between 0.63 (0.0105 x 60) and 0.672 (0.0112 x 60) of a refresh
    /// period. Null means no timer.
    /// </summary>
    [Theory]
    [InlineData(0.001, 60, 60)]
    [InlineData(0.0105, 60, 60)]
    [InlineData(0.0112, 60, null)]
    [InlineData(0.0167, 60, null)]
    [InlineData(0.003, 144, 144)]
    [InlineData(0.005, 144, null)]
    [InlineData(0.001, 0, 60)]
    [InlineData(0.001, -1, 60)]
    [InlineData(0.001, 1000, 60)]
    public void Frames_far_faster_than_the_refresh_are_paced_at_it_and_an_unknown_refresh_counts_as_sixty(
        double secondsPerFrame, int reportedRefreshRate, int? rate)
    {
        Assert.Equal(rate, FramePacing.TimerRate(secondsPerFrame, reportedRefreshRate));
    }

    [Fact]
    public void Only_the_frames_after_loading_are_timed_and_only_once()
    {
        var pacing = new FramePacing(vsync: true);
        var measured = new List<(long Frame, double SecondsPerFrame)>();
        for (var frame = 1L; frame <= 200; frame++)
        {
            // Slow frames while loading, then steady 2 ms ones.
            var now = frame <= 10 ? frame * 0.5 : 5.0 + ((frame - 10) * 0.002);
            if (pacing.TryMeasure(frame, now, out var perFrame))
            {
                measured.Add((frame, perFrame));
            }
        }

        var (at, seconds) = Assert.Single(measured);
        Assert.Equal(70, at);
        // A single 0.5 s loading frame averaged over 60 would add about 8 ms, so this precision
        // proves none was included.
        Assert.Equal(0.002, seconds, 9);
    }
}
