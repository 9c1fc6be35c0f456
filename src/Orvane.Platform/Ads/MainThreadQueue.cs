using System.Collections.Concurrent;

namespace Orvane.Platform;

/// <summary>
/// Work posted from any thread (an ad SDK's events) that the stage runs on the main thread at its next frame, so
/// nothing off the main thread touches the scene.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> m_pending = new();

    public int Count => m_pending.Count;

    public void Post(Action work) => m_pending.Enqueue(work);

    /// <summary>Runs what was posted before and during this call; a failing item is logged and the rest still run.</summary>
    public void RunPending()
    {
        while (m_pending.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Log.Error($"Work handed to the main thread failed: {ex.Message}");
            }
        }
    }
}
