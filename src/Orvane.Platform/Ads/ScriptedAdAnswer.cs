namespace Orvane.Platform;

/// <summary>How a scripted ad object answers a load.</summary>
public enum ScriptedAdAnswer
{
    /// <summary>The load succeeds at once.</summary>
    Fill,

    /// <summary>The network has no ad to give.</summary>
    NoFill,

    /// <summary>The network cannot be reached.</summary>
    Fail,

    /// <summary>The load stays open until the test finishes it.</summary>
    Slow,
}
