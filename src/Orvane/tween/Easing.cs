namespace Orvane.Tween;

/// <summary>Curve chosen for a tween. The numbers are stored in scene data, so they must never change.</summary>
public enum Easing
{
    Linear = 0,
    InQuad = 1,
    OutQuad = 2,
    InOutQuad = 3,
    InCubic = 4,
    OutCubic = 5,
    InOutCubic = 6,
    InQuart = 7,
    OutQuart = 8,
    InOutQuart = 9,
    InExpo = 10,
    OutExpo = 11,
    InOutExpo = 12,
    InCirc = 13,
    OutCirc = 14,
    InOutCirc = 15,
    // Quintic was appended after Circular; the stored numbers keep that order.
    InQuint = 16,
    OutQuint = 17,
    InOutQuint = 18,
    InBounce = 19,
    OutBounce = 20,
    InOutBounce = 21,
    InBack = 22,
    OutBack = 23,
    InOutBack = 24,
}
