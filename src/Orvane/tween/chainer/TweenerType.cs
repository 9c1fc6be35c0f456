namespace Orvane.Tween;

/// <summary>How a chainer's chunks share time. The numbers are stored in scene data.</summary>
public enum TweenerType
{
    /// <summary>Every chunk advances each update.</summary>
    Simultaneous = 0,

    /// <summary>Only the oldest chunk advances; the next one takes over when it ends.</summary>
    StepByStep = 1,
}
