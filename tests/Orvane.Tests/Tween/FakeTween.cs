using Orvane.Tween;

namespace Orvane.Tests.Tween;

/// <summary>A tween that runs for a fixed number of updates and counts what the chainer asks of it.</summary>
internal sealed class FakeTween(string id, int updates = 2) : ITween
{
    private int m_left;

    public string TweenId => id;

    public bool IsPlaying => m_left > 0;

    public int Setups { get; private set; }

    public int Plays { get; private set; }

    public int Updates { get; private set; }

    public bool WasFastForwarded { get; private set; }

    public void Setup() => Setups++;

    public void Play()
    {
        Plays++;
        m_left = updates;
    }

    public void Stop() => m_left = 0;

    public void FastForward()
    {
        WasFastForwarded = true;
        m_left = 0;
    }

    /// <summary>True for all but the last of its updates, as a real tween reports the update that finishes it as false.</summary>
    public bool UpdateTween(float dt)
    {
        Updates++;
        if (m_left == 0)
        {
            return false;
        }

        m_left--;
        return m_left > 0;
    }
}
