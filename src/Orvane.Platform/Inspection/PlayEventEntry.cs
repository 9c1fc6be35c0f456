namespace Orvane.Platform;

/// <summary>One event as the log keeps it: the sending object's name, the event's two ids, and how many receivers matched it.</summary>
public readonly record struct PlayEventEntry(string Sender, string SenderId, string EventId, int MatchCount);
