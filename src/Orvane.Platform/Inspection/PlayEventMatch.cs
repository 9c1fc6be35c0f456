namespace Orvane.Platform;

/// <summary>A receiver that matched an event: its object's name, the component that matched, and the scope it heard the event in.</summary>
public readonly record struct PlayEventMatch(string Receiver, object Component, string Scope);
