using System.Numerics;

namespace Orvane.Kivaro;

/// <summary>A stick rule: the collision it reacts to, where the object glides to, how long, and what it says after.</summary>
[Serializable]
public class StickableEv : BaseReceiverEv
{
    /// <summary>True: glide to a fixed point of the area landed on; false: nudge by the offset from where it was dropped.</summary>
    public bool m_centerToParent;
    public Vector2 m_offset;
    public float m_duration;
    public StickableSenderEv m_onStickedEv = new();
}
