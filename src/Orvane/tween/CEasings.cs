/*
 * Turns the Easing number held in scene data into a curve value by calling the matching curve
 * family. It keeps no state and passes t on untouched, so holding t within 0 to 1 is up to the
 * caller. The result may leave that range even when t does not.
 */
namespace Orvane.Tween;

public static class CEasings
{
    /// <summary>
    /// The curve of <paramref name="easeType"/> at <paramref name="t"/>, unclamped.
    /// Linear and numbers outside the enumeration (old or corrupt scene data) return t.
    /// </summary>
    public static float GetEasing(float t, Easing easeType)
    {
        // An Easing member added without a case here falls to the default and runs as Linear, with
        // no error.
        switch (easeType)
        {
            case Easing.InQuad: return Quadratic.In(t);
            case Easing.OutQuad: return Quadratic.Out(t);
            case Easing.InOutQuad: return Quadratic.InOut(t);
            case Easing.InCubic: return Cubic.In(t);
            case Easing.OutCubic: return Cubic.Out(t);
            case Easing.InOutCubic: return Cubic.InOut(t);
            case Easing.InQuart: return Quartic.In(t);
            case Easing.OutQuart: return Quartic.Out(t);
            case Easing.InOutQuart: return Quartic.InOut(t);
            case Easing.InExpo: return Exponential.In(t);
            case Easing.OutExpo: return Exponential.Out(t);
            case Easing.InOutExpo: return Exponential.InOut(t);
            case Easing.InCirc: return Circular.In(t);
            case Easing.OutCirc: return Circular.Out(t);
            case Easing.InOutCirc: return Circular.InOut(t);
            case Easing.InQuint: return Quintic.In(t);
            case Easing.OutQuint: return Quintic.Out(t);
            case Easing.InOutQuint: return Quintic.InOut(t);
            case Easing.InBounce: return Bounce.In(t);
            case Easing.OutBounce: return Bounce.Out(t);
            case Easing.InOutBounce: return Bounce.InOut(t);
            // Values leave 0 to 1 on the way: Back.In(0.5) is 0.25 * (1.35079 - 1.70158), about
            // -0.088, so code using the result must accept that.
            case Easing.InBack: return Back.In(t);
            case Easing.OutBack: return Back.Out(t);
            case Easing.InOutBack: return Back.InOut(t);
            case Easing.Linear:
            default:
                return t;
        }
    }
}
