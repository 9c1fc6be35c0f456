namespace Orvane.Tween;

/// <summary>What a further pass over a tween's segments does. The numbers are stored in scene data.</summary>
public enum Loop
{
    /// <summary>Start again from the first segment.</summary>
    Restart = 0,

    /// <summary>Run the segments backwards, each from its end to its start.</summary>
    Yoyo = 1,
}
