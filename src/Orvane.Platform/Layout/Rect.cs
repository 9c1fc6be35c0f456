/*
 * A plain value that derives its far edges from position plus size on each read.
 */
using System.Numerics;

namespace Orvane.Platform;

/// <summary>A rectangle value: position (X, Y) and size (Width, Height).</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public readonly float XMin => X;

    public readonly float YMin => Y;

    public readonly float XMax => X + Width;

    public readonly float YMax => Y + Height;

    public readonly Vector2 Position => new(X, Y);

    public readonly Vector2 Size => new(Width, Height);

    /// <summary>
    /// Edges count as inside: X 0 with Width 10 accepts both 0 and 10.
    /// </summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= XMin && point.X <= XMax && point.Y >= YMin && point.Y <= YMax;
}
