using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>One area of a collider, with the id that triggers compare and that sticking saves.</summary>
[Serializable]
public class ColliderData
{
    public string m_id = string.Empty;
    public RectTransform? m_area;

    public ColliderData()
    {
    }

    public ColliderData(string id, RectTransform area)
    {
        m_id = id ?? string.Empty;
        m_area = area;
    }
}
