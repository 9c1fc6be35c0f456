using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>The area under which a saved object is put back when its scene is loaded.</summary>
public class ParentAreaData
{
    public RectTransform m_area;

    public ParentAreaData(RectTransform area) => m_area = area;
}
