namespace Orvane;

/// <summary>How a received id is compared with a filter's id. The numbers are stored in scene files.</summary>
public enum ComparisonType
{
    /// <summary>Both non-empty and equal ignoring case.</summary>
    Match = 0,

    /// <summary>The received id contains the filter id (case-sensitive).</summary>
    Contain = 1,

    /// <summary>The received id begins with the filter id (case-sensitive).</summary>
    StartsWith = 2,

    /// <summary>The received id ends with the filter id (case-sensitive).</summary>
    EndsWith = 3,

    /// <summary>Match would be false.</summary>
    NotEqual = 4,
}
