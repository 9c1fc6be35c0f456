/*
 * Derives the whole bounce family from Out: In is Out turned half a turn about (0.5, 0.5), and
 * InOut joins half-size copies of both at k = 0.5.
 */
namespace Orvane.Tween;

public static class Bounce
{
    public static float In(float k) => 1f - Out(1f - k);

    /// <summary>Four parabolic arcs; thresholds and offsets are multiples of 1/2.75.</summary>
    public static float Out(float k)
    {
        if (k < 0.36363637f)
        {
            return 7.5625f * k * k;
        }

        // Each later arc is centred on its lowest point: at k = 0.54545456, j is 0 and the curve
        // dips to 0.75.
        if (k < 0.72727275f)
        {
            float j = k - 0.54545456f;
            return (7.5625f * j * j) + 0.75f;
        }

        if (k < 0.90909094f)
        {
            float j = k - 0.8181818f;
            return (7.5625f * j * j) + 0.9375f;
        }

        float r = k - 0.95454544f;
        return (7.5625f * r * r) + 0.984375f;
    }

    public static float InOut(float k)
    {
        if (k < 0.5f)
        {
            return 0.5f * In(k * 2f);
        }

        return (0.5f * Out((k * 2f) - 1f)) + 0.5f;
    }
}
