using System.Numerics;

namespace Orvane;

/// <summary>An image's saved look: sprite name, anchored position, size and rotation in degrees.</summary>
public struct ImageData
{
    public string m_spriteName;
    public Vector2 m_pos;
    public Vector2 m_size;
    public float m_rotation;

    public ImageData(string spriteName, Vector2 pos, Vector2 size, float rotation)
    {
        m_spriteName = spriteName;
        m_pos = pos;
        m_size = size;
        m_rotation = rotation;
    }

    /// <summary>Another sprite in the place, size and rotation of <paramref name="other"/>.</summary>
    public ImageData(string spriteName, ImageData other)
        : this(spriteName, other.m_pos, other.m_size, other.m_rotation)
    {
    }
}
