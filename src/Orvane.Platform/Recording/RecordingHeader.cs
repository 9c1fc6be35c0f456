namespace Orvane.Platform;

/// <summary>What a recorded run started from: the second line of a recording, as JSON.</summary>
public sealed class RecordingHeader
{
    /// <summary>The seed of the run's random draws.</summary>
    public int Seed { get; set; }

    /// <summary>The time of day at the start, in milliseconds since 1970 (UTC).</summary>
    public long StartMilliseconds { get; set; }

    public string Scene { get; set; } = string.Empty;

    public float Width { get; set; }

    public float Height { get; set; }

    /// <summary>Every file of the data folder itself (not its subfolders) as the run began, by name, in base 64.</summary>
    public Dictionary<string, string> Files { get; set; } = [];
}
