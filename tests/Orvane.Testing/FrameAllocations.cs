namespace Orvane.Testing;

/// <summary>What a running scene's frames allocate, measured once its first runs (and their one-off set-ups) are behind it.</summary>
public static class FrameAllocations
{
    /// <summary>Bytes allocated over <paramref name="frames"/> calls of <paramref name="frame"/>, after two warm-up rounds of the same calls.</summary>
    public static long Measure(Action frame, int frames)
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
