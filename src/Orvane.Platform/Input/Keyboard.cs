namespace Orvane.Platform;

/// <summary>Which keys went down in the current frame. The backend reports presses; the frame loop turns them over.</summary>
public sealed class Keyboard
{
    private readonly HashSet<Key> m_pending = [];
    private readonly HashSet<Key> m_thisFrame = [];

    public bool WasPressedThisFrame(Key key) => m_thisFrame.Contains(key);

    /// <summary>Reports a key press; it counts in the next frame.</summary>
    public void Press(Key key) => m_pending.Add(key);

    internal void BeginFrame()
    {
        m_thisFrame.Clear();
        m_thisFrame.UnionWith(m_pending);
        m_pending.Clear();
    }
}
