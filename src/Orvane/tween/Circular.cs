/*
 * Easing curves made of circular arcs, with InOut joining two half-size arcs at k = 0.5.
 */
namespace Orvane.Tween;

public static class Circular
{
    /// <summary>
    /// Needs k within -1 to 1: at 1.1 the root is taken of -0.21 and gives NaN.
    /// </summary>
    public static float In(float k) => 1f - MathF.Sqrt(1f - (k * k));

    public static float Out(float k)
    {
        float j = k - 1f;
        return MathF.Sqrt(1f - (j * j));
    }

    public static float InOut(float k)
    {
        float m = k * 2f;
        if (m < 1f)
        {
            return -0.5f * (MathF.Sqrt(1f - (m * m)) - 1f);
        }

        float j = m - 2f;
        return 0.5f * (MathF.Sqrt(1f - (j * j)) + 1f);
    }
}
