namespace Orvane.Testing;

/// <summary>What a running scene's frames allocate, measured once its first runs (and their one-off set-ups) are behind it.</summary>
public static class FrameAllocations
{
    // A round that a collection interrupted is measured again, up to this many times.
    private const int Attempts = 5;

    /// <summary>
    /// Bytes the current thread allocates over <paramref name="frames"/> calls of <paramref name="frame"/>, after
    /// two warm-up rounds of the same calls. A collection during the round (another test's garbage, tests run side
    /// by side) can add up to an allocation quantum to the thread's count with nothing allocated by the thread, so
    /// such a round does not count; a real allocation shows in every round.
    /// </summary>
    public static long Measure(Action frame, int frames)
    {
        Run(frame, frames);
        Run(frame, frames);
        long allocated = 0;
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            Run(frame, frames);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (allocated == 0 || GC.CollectionCount(0) == collections)
            {
                break;
            }
        }

        return allocated;
    }

    private static void Run(Action frame, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            frame();
        }
    }
}
