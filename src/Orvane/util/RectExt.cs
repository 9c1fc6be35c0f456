using Orvane.Platform;

namespace Orvane;

/// <summary>The overlap test of the play framework, on rectangles whose X and Y are their centre.</summary>
public static class RectExt
{
    /// <summary>Edges are inclusive: rectangles that only touch along an edge or a corner intersect.</summary>
    public static bool Intersects(this Rect r1, Rect r2) =>
        r1.X - (r1.Width / 2f) <= r2.X + (r2.Width / 2f)
        && r1.X + (r1.Width / 2f) >= r2.X - (r2.Width / 2f)
        && r1.Y + (r1.Height / 2f) >= r2.Y - (r2.Height / 2f)
        && r1.Y - (r1.Height / 2f) <= r2.Y + (r2.Height / 2f);
}
