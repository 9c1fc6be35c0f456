/*
 * Converts, clamps and compares vectors one component at a time, leaving the float rules to
 * MathExtensions.
 */
using System.Numerics;

namespace Orvane;

/// <summary>Small 2-vector functions.</summary>
public static class Vector2Ext
{
    public static float[] ToFloats(this Vector2 self) => [self.X, self.Y];

    public static Vector2 ClampVec2(Vector2 v, Vector2 min, Vector2 max) =>
        new(MathExtensions.Clamp(v.X, min.X, max.X), MathExtensions.Clamp(v.Y, min.Y, max.Y));

    /// <summary>
    /// The tolerance applies per axis, and both must agree.
    /// </summary>
    public static bool IsEqual(this Vector2 lhs, Vector2 rhs) =>
        MathExtensions.Approximately(lhs.X, rhs.X) && MathExtensions.Approximately(lhs.Y, rhs.Y);
}
