using Timer = Orvane.Chrono.Timer;

namespace CrossPromo;

/// <summary>
/// A wait that runs out once: the views' delayed shows and the banner icons' pauses between shakes. One timer serves
/// every wait, as a new one per wait would allocate in the frames of a shown banner.
/// </summary>
internal sealed class Countdown
{
    private readonly Timer m_timer = new(0f);

    public bool IsRunning { get; private set; }

    /// <summary>Seconds left while running.</summary>
    public float Left => IsRunning ? m_timer.GetDeltaTime() : 0f;

    public void Start(float seconds)
    {
        m_timer.Restart(seconds);
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Advances the wait; true in the update in which it runs out.</summary>
    public bool RunsOut(float dt)
    {
        if (!IsRunning || m_timer.UpdateTimer(dt))
        {
            return false;
        }

        IsRunning = false;
        return true;
    }
}
