using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>An area built at start-up from another rect transform's size: a strip along the top of a belt, say.</summary>
[Serializable]
public class RuntimeColliderData
{
    public RectTransform? m_reference;
    public RectTransform? m_parent;
    public string m_id = string.Empty;
    public Vector2 m_sizeMultiplier = Vector2.One;
    public AnchorType m_anchor;

    /// <summary>A new node named by the id under the parent, sized from the reference and placed by the anchor; none without both.</summary>
    public ColliderData? Generate()
    {
        if (m_reference == null || m_parent == null)
        {
            Log.Error($"runtime collider {m_id} needs a reference and a parent; no area made");
            return null;
        }

        var node = new SceneNode(m_id);
        node.SetParent(m_parent.Node, keepWorldPosition: false);
        var area = node.Rect;
        var referenceSize = m_reference.RectSize;
        var size = referenceSize * m_sizeMultiplier;
        area.SizeDelta = size;
        var y = m_anchor switch
        {
            AnchorType.Top => (referenceSize.Y - size.Y) / 2f,
            AnchorType.Bottom => (size.Y - referenceSize.Y) / 2f,
            _ => 0f,
        };
        area.AnchoredPosition = new Vector2(0f, y);
        return new ColliderData(m_id, area);
    }
}
