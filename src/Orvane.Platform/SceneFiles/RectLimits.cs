namespace Orvane.Platform;

/// <summary>The largest magnitudes a rect block may give; anything beyond is reported and the key keeps its value.</summary>
internal static class RectLimits
{
    /// <summary>Anchors and pivot are fractions of the parent's rect: a hundred parents away is already far off.</summary>
    public const float Anchor = 100f;

    /// <summary>Positions and sizes in canvas units: fifty widths of a 1920-unit design.</summary>
    public const float Position = 100_000f;

    public const float Scale = 100f;

    /// <summary>Degrees: ten turns.</summary>
    public const float Rotation = 3600f;
}
