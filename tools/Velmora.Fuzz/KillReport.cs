namespace Velmora.Fuzz;

/// <summary>The figures of a kill run: kills, save files found whole after them, kills that cut a write short, the faults and the time taken.</summary>
public sealed record KillReport(int Kills, int Saves, int CutMidWrite, IReadOnlyList<string> Faults, TimeSpan Elapsed);
