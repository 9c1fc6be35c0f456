using System.Numerics;

namespace Orvane;

/// <summary>
/// Moves a point along one leg, from <see cref="Min"/> to <see cref="Max"/>, at a fixed rate of progress per second
/// whatever the leg's length; its owner advances it each frame and learns whether it is still on the leg.
/// </summary>
public sealed class Waypoint
{
    // Going back is meant to feel like a rewind, so it runs at twice the forward rate.
    private const float BackwardsRate = -2f;

    private readonly float m_speed;

    public Waypoint(Vector2 start, Vector2 end, float speed)
    {
        Min = start;
        Max = end;
        m_speed = speed;
    }

    /// <summary>The current point; it stays at its default until the first move.</summary>
    public Vector2 Cur { get; set; }

    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    /// <summary>How far along the leg the point is, from 0 at <see cref="Min"/> to 1 at <see cref="Max"/>.</summary>
    public float Progress { get; set; }

    public Vector2 Mid => (Min + Max) / 2f;

    /// <summary>
    /// Advances the point by <paramref name="dt"/> seconds. False once the leg's end has been passed going forwards, or
    /// its start reached going backwards; a move of no time ends nothing.
    /// </summary>
    public bool Moving(float dt, bool isBackwards)
    {
        var step = (isBackwards ? BackwardsRate : 1f) * m_speed * dt;

        // A leg of no duration (infinite speed) is already travelled, even in a frame of no time.
        if (float.IsNaN(step))
        {
            Progress = isBackwards ? 0f : 1f;
            Cur = Vector2.Lerp(Min, Max, Progress);
            return true;
        }

        var p = Progress + step;
        Progress = Math.Clamp(p, 0f, 1f);
        Cur = Vector2.Lerp(Min, Max, Progress);
        return isBackwards ? p > 0f || step == 0f : p <= 1f;
    }

    public void Reset()
    {
        Progress = 0f;
        Cur = Min;
    }
}
