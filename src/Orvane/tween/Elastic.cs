namespace Orvane.Tween;

/// <summary>Offered to code only: no <see cref="Easing"/> member reaches it.</summary>
public static class Elastic
{
    public static float In(float k)
    {
        if (MathExtensions.Approximately(k, 0f))
        {
            return 0f;
        }

        if (MathExtensions.Approximately(k, 1f))
        {
            return 1f;
        }

        float x = k - 1f;
        return -float.Exp2(10f * x) * Wave(x);
    }

    public static float Out(float k)
    {
        if (MathExtensions.Approximately(k, 0f))
        {
            return 0f;
        }

        if (MathExtensions.Approximately(k, 1f))
        {
            return 1f;
        }

        return (float.Exp2(-10f * k) * Wave(k)) + 1f;
    }

    // Without end tests, as the curve has always been: its ends miss 0 and 1 by about 0.0005.
    public static float InOut(float k)
    {
        float m = k * 2f;
        float x = m - 1f;
        if (m < 1f)
        {
            return -0.5f * float.Exp2(10f * x) * Wave(x);
        }

        return (0.5f * float.Exp2(-10f * x) * Wave(x)) + 1f;
    }

    // Period 0.4, phase 0.1; the operation order is kept so results match bit for bit.
    private static float Wave(float x) => MathF.Sin((x - 0.1f) * MathF.Tau / 0.4f);
}
