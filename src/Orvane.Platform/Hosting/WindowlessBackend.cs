using System.Diagnostics;

namespace Orvane.Platform;

/// <summary>Runs frames on the wall clock without a window, paced to a frame rate, until asked to stop.</summary>
public sealed class WindowlessBackend(int framesPerSecond = 60) : IFrameBackend
{
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private readonly double m_frameSeconds = 1.0 / framesPerSecond;
    private double m_nextFrame;
    private volatile bool m_shouldClose;

    public bool ShouldClose => m_shouldClose;

    public void Close() => m_shouldClose = true;

    public void BeginFrame(Stage stage)
    {
    }

    public void EndFrame(Stage stage)
    {
        m_nextFrame += m_frameSeconds;
        var wait = m_nextFrame - m_clock.Elapsed.TotalSeconds;
        if (wait > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        else
        {
            m_nextFrame = m_clock.Elapsed.TotalSeconds;
        }
    }
}
