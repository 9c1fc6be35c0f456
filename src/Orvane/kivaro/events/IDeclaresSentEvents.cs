namespace Orvane.Kivaro;

/// <summary>
/// A component that makes event ids at run time (a prefix and a number, a recipe's id, a fixed id of its own)
/// says what it can send, so that the content check can pair its events with the scene's filters. A component
/// that declares is taken at its word: its sender fields are not searched besides.
/// </summary>
public interface IDeclaresSentEvents
{
    /// <summary>Adds every event this component can send in its scene, as the scene file sets it up.</summary>
    void DeclareSentEvents(ICollection<SentEventPattern> sent);
}
