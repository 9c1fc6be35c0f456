using System.Numerics;
using Orvane.Platform;

namespace Orvane.UI;

/// <summary>
/// Moves a rect transform along one axis within limits: it follows the finger, and after release glides on
/// and slows down. The owner forwards its swipes and calls <see cref="UpdateScroll"/> once per frame.
/// </summary>
public sealed class CScrollable
{
    private const float StopSpeed = 1f;

    private readonly RectTransform m_target;
    private readonly SwipeAxis m_axis;
    private readonly float m_lowest;
    private readonly float m_highest;
    private readonly float m_decelerationRate = 0.135f;
    private Vector2 m_velocity;
    private Vector2 m_prevPos;
    private bool m_scrolling;

    /// <summary>The limits are the lowest and highest anchored position on the axis, in either order.</summary>
    public CScrollable(RectTransform target, SwipeAxis axis, Vector2 limit)
    {
        ArgumentNullException.ThrowIfNull(target);
        m_target = target;
        m_axis = axis;

        // Swapped limits are a designer's slip, not a reason to throw on every swipe.
        m_lowest = MathF.Min(limit.X, limit.Y);
        m_highest = MathF.Max(limit.X, limit.Y);
        m_prevPos = target.AnchoredPosition;
    }

    /// <summary>The estimated speed in canvas units per second.</summary>
    public Vector2 Velocity => m_velocity;

    public bool IsScrolling => m_scrolling;

    public void OnBeginScroll() => m_scrolling = true;

    public void OnEndScroll() => m_scrolling = false;

    /// <summary>Follows a swipe's screen delta, in canvas units, on the axis only.</summary>
    public void OnScroll(Vector2 delta) => MoveBy(m_target.GetScaledPos(delta));

    /// <summary>Call once per frame with the frame time in seconds.</summary>
    public void UpdateScroll(float dt)
    {
        // A frame without time says nothing about speed, and dividing by it would poison the speed with NaN.
        if (dt > 0f)
        {
            if (m_scrolling)
            {
                var moved = (m_target.AnchoredPosition - m_prevPos) / dt;
                m_velocity = Vector2.Lerp(m_velocity, moved, MathF.Min(2f * dt, 1f));
            }
            else
            {
                Glide(dt);
            }
        }

        m_prevPos = m_target.AnchoredPosition;
    }

    private void Glide(float dt)
    {
        var speed = OnAxis(m_velocity) * MathF.Pow(m_decelerationRate, dt);
        if (MathF.Abs(speed) < StopSpeed)
        {
            speed = 0f;
        }

        m_velocity = WithAxis(m_velocity, speed);
        MoveBy(WithAxis(Vector2.Zero, speed * dt));
    }

    private void MoveBy(Vector2 delta)
    {
        var pos = m_target.AnchoredPosition;
        var onAxis = Math.Clamp(OnAxis(pos) + OnAxis(delta), m_lowest, m_highest);
        m_target.AnchoredPosition = WithAxis(pos, onAxis);
    }

    private float OnAxis(Vector2 v) => m_axis == SwipeAxis.Vertical ? v.Y : v.X;

    private Vector2 WithAxis(Vector2 v, float value) => m_axis == SwipeAxis.Vertical ? v with { Y = value } : v with { X = value };
}
