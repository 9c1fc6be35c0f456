/*
 * Quadratic easing curves; InOut changes parabola at k = 0.5, where both halves give 0.5.
 */
namespace Orvane.Tween;

public static class Quadratic
{
    public static float In(float k) => k * k;

    public static float Out(float k) => k * (2f - k);

    public static float InOut(float k)
    {
        float m = k * 2f;
        if (m < 1f)
        {
            return 0.5f * m * m;
        }

        return -0.5f * (((m - 1f) * (m - 3f)) - 1f);
    }
}
