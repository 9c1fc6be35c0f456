namespace Velmora.Fuzz;

/// <summary>The figures of a fuzz run: mutants loaded, how many had a problem reported, the faults found and the time taken.</summary>
public sealed record FuzzReport(int Mutants, int Reported, IReadOnlyList<string> Faults, TimeSpan Elapsed);
