using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A part of a puzzle for scene files, solved when a test says so.</summary>
internal sealed class PuzzlePiece : KivComponentBase, IPuzzleSolveCondition
{
    public bool HasSolved { get; set; }
}
