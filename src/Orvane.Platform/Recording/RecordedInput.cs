using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// One line of a recording's input: a pointer report (its id and position), a key press (its code in
/// <see cref="Id"/>) or a new screen size (in <see cref="Position"/>), with the frame that routes it.
/// </summary>
public readonly record struct RecordedInput(int Frame, char Kind, int Id, Vector2 Position);
