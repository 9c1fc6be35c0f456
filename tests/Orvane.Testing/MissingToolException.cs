namespace Orvane.Testing;

/// <summary>A program a test needs is not installed.</summary>
public sealed class MissingToolException(string program, string reason)
    : Exception($"The tests need the program \"{program}\", but {reason}.")
{
    public string Program { get; } = program;
}
