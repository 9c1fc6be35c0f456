using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>When it matches, <see cref="m_otherObject"/> (or the activator's own node when none is set) is shown or hidden by <see cref="ActivatorEv.m_flag"/>.</summary>
[Serializable]
public class VisibilityEv : ActivatorEv
{
    public SceneNode? m_otherObject;
}
