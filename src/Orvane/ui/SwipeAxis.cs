namespace Orvane.UI;

/// <summary>The dominant axis of a swipe. Scene files store these by number, so the numbers never change.</summary>
public enum SwipeAxis
{
    Horizontal = 0,
    Vertical = 1,
}
