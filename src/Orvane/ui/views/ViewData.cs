namespace Orvane.UI;

/// <summary>A screen's id, and whether it is the one shown when the scene starts.</summary>
[Serializable]
public struct ViewData
{
    public string m_viewId;
    public bool m_isDefault;

    public ViewData(string id, bool isDefault)
    {
        m_viewId = id;
        m_isDefault = isDefault;
    }
}
