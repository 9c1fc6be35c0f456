namespace Orvane.Kivaro;

/// <summary>A part of a puzzle: a component that says whether its own part is solved.</summary>
public interface IPuzzleSolveCondition
{
    bool HasSolved { get; }
}
