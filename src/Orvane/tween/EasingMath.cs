namespace Orvane.Tween;

/// <summary>Single-precision helpers shared by the curve families.</summary>
internal static class EasingMath
{
    internal const float Pi = 3.1415927f;
    internal const float TwoPi = 6.2831855f;

    /// <summary>
    /// Relative test with an absolute floor of 8 × the smallest positive float,
    /// so that a comparison with 0 is almost exact while one with 1 tolerates a millionth.
    /// </summary>
    internal static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
