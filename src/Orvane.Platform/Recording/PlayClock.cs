namespace Orvane.Platform;

/// <summary>
/// The time of day as a recorded or replayed run sees it: the recording's start plus the frame time played since,
/// so both runs read the same times whatever the real clock says.
/// </summary>
public sealed class PlayClock(DateTimeOffset start) : TimeProvider
{
    private double m_played;

    public void Advance(float dt) => m_played += dt;

    public override DateTimeOffset GetUtcNow() => start.AddSeconds(m_played);
}
