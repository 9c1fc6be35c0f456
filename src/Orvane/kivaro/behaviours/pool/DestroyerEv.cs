using System.Numerics;

namespace Orvane.Kivaro;

/// <summary>A destroyer's rule: the drop it swallows, where the thing sinks to, and what it says once gone.</summary>
[Serializable]
public class DestroyerEv : BaseReceiverEv
{
    /// <summary>Where the swallowed thing goes, as a fraction of the destroyer's size from its centre.</summary>
    public Vector2 m_anchorFromCenter;

    /// <summary>When set, the thing's own tweens with this id play instead of the standard vanishing.</summary>
    public string m_destroyTweenId = string.Empty;
    public BaseSenderEv m_onDestroyedEv = new();
}
