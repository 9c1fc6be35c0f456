namespace Orvane.Platform;

/// <summary>Something drawn on a canvas with a colour, and optionally a target of the pointer.</summary>
public abstract class Graphic : Behaviour
{
    [SceneData]
    private Color m_color = Color.White;

    [SceneData]
    private bool m_isPointerTarget = true;

    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Whether the pointer can hit this graphic; an invisible (alpha 0) target is still hit.</summary>
    public bool IsPointerTarget
    {
        get => m_isPointerTarget;
        set => m_isPointerTarget = value;
    }
}
