using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// Freed picture buffers (a decoded atlas is 10 to 20 MB) go back to the system. Left to itself, the C library's
/// allocator raises the size from which it maps a block of its own each time such a block is freed, so from the
/// second scene on every decoded atlas came from its heap and stayed there: the process grew by a scene's pictures
/// at each scene change, to more than twice its size over a walk through the airport.
/// </summary>
internal static unsafe class LargeBlocks
{
    private const int MmapThresholdOption = -3;
    private const int MmapThreshold = 64 * 1024;

    private static int s_done;

    /// <summary>
    /// Fixes the threshold and hands back what the heap holds free, once per process, on glibc; other C libraries
    /// have no such option and keep nothing. Called after the first frame, so that the first scene's pictures decode
    /// without a page fault for every block.
    /// </summary>
    public static void ReturnToTheSystem()
    {
        if (!OperatingSystem.IsLinux() || Interlocked.Exchange(ref s_done, 1) == 1 || !NativeLibrary.TryLoad("libc.so.6", out var libc))
        {
            return;
        }

        if (NativeLibrary.TryGetExport(libc, "mallopt", out var mallopt))
        {
            ((delegate* unmanaged<int, int, int>)mallopt)(MmapThresholdOption, MmapThreshold);
        }

        if (NativeLibrary.TryGetExport(libc, "malloc_trim", out var trim))
        {
            ((delegate* unmanaged<nuint, int>)trim)(0);
        }
    }
}
