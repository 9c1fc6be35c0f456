using Orvane.Platform;

namespace Orvane;

/// <summary>A sprite under an id, set in scene data.</summary>
[Serializable]
public class SpriteData
{
    public string m_id = string.Empty;
    public Sprite? m_sprite;

    public SpriteData(string id, Sprite? sprite)
    {
        m_id = id;
        m_sprite = sprite;
    }

    // Scene data creates records through this one before filling in their fields.
    private SpriteData()
    {
    }
}
