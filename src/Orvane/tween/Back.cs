namespace Orvane.Tween;

public static class Back
{
    /// <summary>Overshoot of <see cref="In"/> and <see cref="Out"/>.</summary>
    public const float s = 1.70158f;

    /// <summary>Overshoot of <see cref="InOut"/>: 1.70158 × 1.525, rounded to single precision.</summary>
    public const float s2 = 2.5949095f;

    public static float In(float k) => k * k * (((s + 1f) * k) - s);

    public static float Out(float k)
    {
        float j = k - 1f;
        return (j * j * (((s + 1f) * j) + s)) + 1f;
    }

    public static float InOut(float k)
    {
        float m = k * 2f;
        if (m < 1f)
        {
            return 0.5f * (m * m * (((s2 + 1f) * m) - s2));
        }

        float j = m - 2f;
        return 0.5f * ((j * j * (((s2 + 1f) * j) + s2)) + 2f);
    }
}
