/*
 * Cubic easing curves, with InOut joining half-size copies of In and Out at k = 0.5.
 */
namespace Orvane.Tween;

public static class Cubic
{
    public static float In(float k) => k * k * k;

    public static float Out(float k)
    {
        float j = k - 1f;
        return (j * j * j) + 1f;
    }

    public static float InOut(float k)
    {
        float m = k * 2f;
        if (m < 1f)
        {
            return 0.5f * m * m * m;
        }

        // At k = 0.75, j is -0.5 and the result is 0.5 * 1.875 = 0.9375.
        float j = m - 2f;
        return 0.5f * ((j * j * j) + 2f);
    }
}
