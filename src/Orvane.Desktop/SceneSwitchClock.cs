using System.Diagnostics;

namespace Orvane.Desktop;

/// <summary>
/// How long a scene change takes to show: from the start of the frame in which it was asked for (the tap on a
/// door is read at that start) to the end of the frame that first draws the new scene.
/// </summary>
internal sealed class SceneSwitchClock
{
    private long m_frameBegan;

    public void FrameBegan() => m_frameBegan = Stopwatch.GetTimestamp();

    public TimeSpan SinceFrameBegan => Stopwatch.GetElapsedTime(m_frameBegan);
}
