/*
 * Exponential easing curves that span ten doublings, 1024 being 2^10.
 */
namespace Orvane.Tween;

public static class Exponential
{
    // The end tests make the ends exact: 1024^(-1) and 2^(-10) are not 0.
    public static float In(float k) =>
        MathExtensions.Approximately(k, 0f) ? 0f : MathF.Pow(1024f, k - 1f);

    /// <summary>
    /// Only the end at 1 needs a test: at k = 0 the formula gives 1 - 2^0 = 0.
    /// </summary>
    public static float Out(float k) =>
        MathExtensions.Approximately(k, 1f) ? 1f : 1f - float.Exp2(-10f * k);

    public static float InOut(float k)
    {
        if (MathExtensions.Approximately(k, 0f))
        {
            return 0f;
        }

        if (MathExtensions.Approximately(k, 1f))
        {
            return 1f;
        }

        float m = k * 2f;
        if (m < 1f)
        {
            return 0.5f * MathF.Pow(1024f, m - 1f);
        }

        // At k = 0.5 this gives 0.5 * (2 - 1) = 0.5, where the first half also arrives.
        return 0.5f * (2f - float.Exp2(-10f * (m - 1f)));
    }
}
