using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>One object of a pool, with where it sat at set-up so that it can be put back there.</summary>
[Serializable]
public class PoolItemData
{
    public KivObject? m_item;
    public BaseSenderEv m_onReleaseEv = new();

    private Vector2 m_originPos;
    private float m_originRotation;
    private KivObject? m_originParent;
    private RectTransform? m_originTrasformParent;

    /// <summary>Handed out and not yet taken back.</summary>
    public bool IsReleased { get; private set; }

    public void InitPoolItem()
    {
        var root = m_item!.RootTransform;
        m_originPos = root.AnchoredPosition;
        m_originRotation = root.Rotation();
        m_originTrasformParent = root.Parent;
        m_originParent = m_item.Parent;
    }

    public void Release()
    {
        m_item!.Node.SetActive(true);
        IsReleased = true;
    }

    public void Retain(bool showOnStart)
    {
        var root = m_item!.RootTransform;
        if (m_originTrasformParent != null)
        {
            root.Node.SetParent(m_originTrasformParent.Node, keepWorldPosition: true);
        }

        root.AnchoredPosition = m_originPos;
        root.SetRotation(m_originRotation);
        root.SetDefaultScale();
        m_item.SetParent(m_originParent);
        m_item.Node.SetActive(showOnStart);
        IsReleased = false;
    }
}
