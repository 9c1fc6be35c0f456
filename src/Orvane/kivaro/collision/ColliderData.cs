using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>One area of a collider, with the id that triggers compare and that sticking saves.</summary>
[Serializable]
public class ColliderData
{
    public string m_id = string.Empty;
    public RectTransform? m_area;

    // How many play objects the area holds before a drop onto it is refused; 0 holds any number.
    [SceneData]
    private int m_capacity;

    // A designer's mark that this area is meant to overlap another object's, so the content check keeps quiet.
    [SceneData]
    private bool m_mayOverlap;

    // A door's area: what falls through it after being let go elsewhere, or is let go beside it and only reaches into it,
    // must not leave the room.
    [SceneData]
    private bool m_onlyWhereLetGo;

    public ColliderData()
    {
    }

    public ColliderData(string id, RectTransform area)
    {
        m_id = id ?? string.Empty;
        m_area = area;
    }

    /// <summary>The most play objects the area holds as its children; 0 (the default) is no limit.</summary>
    public int Capacity
    {
        get => m_capacity;
        set => m_capacity = Math.Max(0, value);
    }

    /// <summary>Whether the area is meant to overlap another object's drop area.</summary>
    public bool MayOverlap
    {
        get => m_mayOverlap;
        set => m_mayOverlap = value;
    }

    /// <summary>
    /// Whether the area counts only a thing let go with its middle over the area, at that moment, instead of any
    /// area of it overlapping, and never while it falls past afterwards.
    /// </summary>
    public bool OnlyWhereLetGo
    {
        get => m_onlyWhereLetGo;
        set => m_onlyWhereLetGo = value;
    }
}
