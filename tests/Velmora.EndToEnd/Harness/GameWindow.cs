namespace Velmora.EndToEnd.Harness;

/// <summary>An X window found on the virtual display: its id, and its inner size in pixels.</summary>
public sealed record GameWindow(string Id, int Width, int Height);
