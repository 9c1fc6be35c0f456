namespace Orvane.Testing;

/// <summary>How a command ended: its exit code, its standard output, and everything it wrote, marked, for messages.</summary>
public sealed record CommandResult(int ExitCode, string StandardOutput, string Output)
{
    /// <summary>Standard error, without marks.</summary>
    public string StandardError { get; init; } = string.Empty;
}
