namespace Orvane.Platform;

/// <summary>Which keys went down in the current frame. The backend reports presses; the frame loop turns them over.</summary>
public sealed class Keyboard
{
    private HashSet<Key> m_pending = [];
    private HashSet<Key> m_thisFrame = [];

    public bool WasPressedThisFrame(Key key) => m_thisFrame.Contains(key);

    /// <summary>Reports a key press; it counts in the next frame.</summary>
    public void Press(Key key)
    {
        m_pending.Add(key);
        Recorder?.Key(key);
    }

    internal IInputRecorder? Recorder { get; set; }

    internal void BeginFrame()
    {
        // Swap rather than copy: copying a set through its interface allocates.
        (m_thisFrame, m_pending) = (m_pending, m_thisFrame);
        m_pending.Clear();
    }
}
