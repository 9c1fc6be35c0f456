namespace Velmora.Fuzz;

/// <summary>One damaged copy of a content file: which file (relative to the content folder), how and where it was damaged.</summary>
public sealed record Mutant(string File, Damage Damage, string Where, byte[] Bytes)
{
    public override string ToString() => $"{Damage} of {File} at {Where}";
}
