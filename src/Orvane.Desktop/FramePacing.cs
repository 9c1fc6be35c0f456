using System.Diagnostics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// With vsync asked for but frames coming half again as fast as the display refreshes, the driver ignores it
/// (as a virtual display does): pace the frames with a timer instead, so the game does not spin a core.
/// </summary>
internal sealed class FramePacing(bool vsync)
{
    private const int SampleStart = 10;
    private const int SampleEnd = 70;
    private const int UsualRefreshRate = 60;

    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private double m_sampleStart;

    /// <summary>Called after each drawn frame; the first frames are timed once, then nothing more is done.</summary>
    public void FrameDrawn(long framesDrawn)
    {
        if (!vsync || framesDrawn > SampleEnd || !TryMeasure(framesDrawn, m_clock.Elapsed.TotalSeconds, out var perFrame))
        {
            return;
        }

        if (TimerRate(perFrame, Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor())) is { } rate)
        {
            Raylib.SetTargetFPS(rate);
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"Waiting for the display's refresh has no effect here ({perFrame * 1000:F1} ms a frame), so frames are paced at {rate} a second"));
        }
    }

    /// <summary>
    /// The frames per second to pace at with a timer, or none when the frames already wait for the display.
    /// A refresh rate the monitor does not report, or reports implausibly, counts as the usual one.
    /// </summary>
    public static int? TimerRate(double secondsPerFrame, int reportedRefreshRate)
    {
        var rate = reportedRefreshRate is > 0 and <= 500 ? reportedRefreshRate : UsualRefreshRate;
        return secondsPerFrame < 1.0 / (1.5 * rate) ? rate : null;
    }

    /// <summary>
    /// Notes the time at the start of the sample and, at its end, gives the mean time a frame took; the first
    /// frames are left out, since loading makes them slow.
    /// </summary>
    public bool TryMeasure(long framesDrawn, double nowSeconds, out double secondsPerFrame)
    {
        secondsPerFrame = 0;
        if (framesDrawn == SampleStart)
        {
            m_sampleStart = nowSeconds;
        }
        else if (framesDrawn == SampleEnd)
        {
            secondsPerFrame = (nowSeconds - m_sampleStart) / (SampleEnd - SampleStart);
            return true;
        }

        return false;
    }
}
