using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>An attach rule: on its event the object belongs to <see cref="m_parent"/>, under <see cref="m_parentArea"/>.</summary>
[Serializable]
public class AttachEv : BaseReceiverEv
{
    public KivObject? m_parent;
    public RectTransform? m_parentArea;
    public BaseSenderEv m_onAttachedEv = new();
}
