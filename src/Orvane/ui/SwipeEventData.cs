using System.Numerics;

namespace Orvane.UI;

/// <summary>
/// One moment of a swipe, copied to each listener so none can change what the next one sees.
/// Screen pixels, y up.
/// </summary>
public struct SwipeEventData
{
    /// <summary>The pointer's movement since its previous pointer event.</summary>
    public Vector2 Delta;

    /// <summary>Where the pointer is now.</summary>
    public Vector2 Pos;

    public SwipeEventData(Vector2 delta, Vector2 pos)
    {
        Delta = delta;
        Pos = pos;
    }

    /// <summary>Horizontal only when x strictly dominates; a tie, zero included, counts as vertical.</summary>
    public readonly SwipeAxis Axis => MathF.Abs(Delta.X) > MathF.Abs(Delta.Y) ? SwipeAxis.Horizontal : SwipeAxis.Vertical;

    /// <summary>
    /// -1, 0 or +1 along <see cref="Axis"/>. Vertically the sign is flipped: screen y grows upwards,
    /// so a finger moving up gives -1.
    /// </summary>
    public readonly int Direction => Axis == SwipeAxis.Horizontal ? Sign(Delta.X) : -Sign(Delta.Y);

    // MathF.Sign throws on NaN; a broken delta should just mean no direction.
    private static int Sign(float value) => value > 0f ? 1 : value < 0f ? -1 : 0;
}
