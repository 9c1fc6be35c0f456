namespace Orvane.Tween;

/// <summary>An adapter that found (or did not find) the component it writes to.</summary>
internal interface IBoundTarget
{
    /// <summary>Why the adapter cannot write, or none when it can.</summary>
    string? Problem { get; }
}
