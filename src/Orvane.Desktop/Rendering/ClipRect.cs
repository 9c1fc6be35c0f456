using System.Numerics;

namespace Orvane.Desktop;

/// <summary>A scissor rectangle in framebuffer pixels, origin bottom-left as the world's; or no clipping at all.</summary>
internal readonly record struct ClipRect(int X0, int Y0, int X1, int Y1, bool Clips)
{
    public static readonly ClipRect None = new(0, 0, 0, 0, false);

    public bool IsEmpty => Clips && (X1 <= X0 || Y1 <= Y0);

    /// <summary>The screen-aligned bounds of four world points, whole pixels that cover them.</summary>
    public static ClipRect Around(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new ClipRect(Whole(MathF.Floor(min.X)), Whole(MathF.Floor(min.Y)), Whole(MathF.Ceiling(max.X)), Whole(MathF.Ceiling(max.Y)), true);
    }

    public ClipRect Intersect(ClipRect other)
    {
        if (!other.Clips)
        {
            return this;
        }

        if (!Clips)
        {
            return other;
        }

        return new ClipRect(Math.Max(X0, other.X0), Math.Max(Y0, other.Y0), Math.Min(X1, other.X1), Math.Min(Y1, other.Y1), true);
    }

    private static int Whole(float value) => float.IsNaN(value) ? 0 : (int)Math.Clamp(value, -1_000_000f, 1_000_000f);
}
