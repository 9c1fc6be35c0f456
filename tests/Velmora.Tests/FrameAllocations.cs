namespace Velmora.Tests;

/// <summary>What frames of a running scene allocate, measured as the allocation tests of every shipped scene do.</summary>
internal static class FrameAllocations
{
    /// <summary>Bytes allocated over <paramref name="frames"/> frames, after two warm-up rounds of the same frames.</summary>
    public static long Allocated(Action frame, int frames)
    {
        long allocated = 0;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < frames; i++)
            {
                frame();
            }

            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return allocated;
    }
}
