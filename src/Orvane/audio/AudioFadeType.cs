namespace Orvane.Audio;

/// <summary>Which way a player's volume is moving; stored in scene data as its number.</summary>
public enum AudioFadeType
{
    IN = 0,
    OUT = 1,
    NONE = 2,
}
