using System.Numerics;

namespace Orvane;

/// <summary>
/// A path through a list of points, travelled one leg at a time: every leg takes the same time whatever its length.
/// A path of fewer than two points has no legs and never moves.
/// </summary>
public sealed class CPathwayable
{
    private readonly Waypoint[] m_wayPoints;
    private int m_curIdx;

    public CPathwayable(Vector2[] points, float speed)
    {
        m_wayPoints = new Waypoint[Math.Max(0, points.Length - 1)];
        for (var i = 0; i < m_wayPoints.Length; i++)
        {
            m_wayPoints[i] = new Waypoint(points[i], points[i + 1], speed);
        }
    }

    /// <summary>The current point on the path.</summary>
    public Vector2 Cur { get; set; }

    /// <summary>The index of the leg being travelled.</summary>
    public int CurrentLeg => m_curIdx;

    /// <summary>
    /// Advances the current leg; when it ends, the next leg (the previous one going backwards) becomes current and starts
    /// moving on the next call. False once the path's last leg (its first going backwards) has ended.
    /// </summary>
    public bool Moving(float dt, bool isBackwards)
    {
        if (m_wayPoints.Length == 0)
        {
            return false;
        }

        var leg = m_wayPoints[m_curIdx];
        var moving = leg.Moving(dt, isBackwards);
        Cur = leg.Cur;
        if (moving)
        {
            return true;
        }

        var next = m_curIdx + (isBackwards ? -1 : 1);
        if (next < 0 || next >= m_wayPoints.Length)
        {
            return false;
        }

        m_curIdx = next;

        // The leg entered is travelled from the end it was entered by, whatever an earlier pass left in it.
        m_wayPoints[next].Progress = isBackwards ? 1f : 0f;
        return true;
    }

    public void Reset()
    {
        m_curIdx = 0;
        for (var i = 0; i < m_wayPoints.Length; i++)
        {
            m_wayPoints[i].Reset();
        }
    }

    /// <summary>
    /// The leg whose middle is closest to <paramref name="curPos"/> (the earlier on a tie), made current; none on a
    /// path without legs.
    /// </summary>
    public Waypoint? GetNearestPoint(Vector2 curPos)
    {
        if (m_wayPoints.Length == 0)
        {
            return null;
        }

        var nearest = 0;
        var nearestDistance = Vector2.DistanceSquared(curPos, m_wayPoints[0].Mid);
        for (var i = 1; i < m_wayPoints.Length; i++)
        {
            var distance = Vector2.DistanceSquared(curPos, m_wayPoints[i].Mid);
            if (distance < nearestDistance)
            {
                nearest = i;
                nearestDistance = distance;
            }
        }

        m_curIdx = nearest;
        return m_wayPoints[nearest];
    }

    /// <summary>
    /// Starts the path again from the leg nearest to <paramref name="curPos"/>, as far along it as
    /// <paramref name="curPos"/> is from its start; <see cref="Cur"/> follows at the next move.
    /// </summary>
    public void SetProgress(Vector2 curPos)
    {
        Reset();
        if (GetNearestPoint(curPos) is not { } leg)
        {
            return;
        }

        var length = Vector2.Distance(leg.Min, leg.Max);

        // A leg of no length has nowhere along it to be: it starts from its beginning.
        leg.Progress = length > 0f ? Math.Clamp(Vector2.Distance(curPos, leg.Min) / length, 0f, 1f) : 0f;
    }
}
