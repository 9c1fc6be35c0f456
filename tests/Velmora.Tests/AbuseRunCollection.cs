namespace Velmora.Tests;

/// <summary>
/// The fuzz and kill runs go alone, after the others: they keep many cores busy and load scenes by the hundred, which
/// upsets the tests that measure the managed heap beside them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AbuseRunCollection
{
    public const string Name = "abuse runs";
}
