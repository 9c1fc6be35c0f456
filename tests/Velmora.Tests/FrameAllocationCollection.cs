namespace Velmora.Tests;

/// <summary>
/// The rooms' frame-allocation tests run alone, after the others: beside other tests the measuring thread's count
/// now and then gained a few kilobytes that no frame had allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FrameAllocationCollection
{
    public const string Name = "frame allocations";
}
