using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>One frame of a sprite animation: its sprite, how long it shows, and the size it may take at most.</summary>
[Serializable]
public class SpriteAnimData
{
    public Sprite? m_sprite;

    /// <summary>Seconds of the frame's segment (after one update spent on its zero delay).</summary>
    public float m_duration;

    /// <summary>Larger side in canvas units; 0 or less keeps the image's size.</summary>
    public float m_maxSize;
}
