namespace Orvane.Tween;

/// <summary>How a waypoint's value is read. The numbers are stored in scene data.</summary>
public enum TweenType
{
    /// <summary>The value is the absolute end of the segment.</summary>
    To = 0,

    /// <summary>The value is added to the segment's start.</summary>
    By = 1,
}
