using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Makes its object a drawing tool (a crayon, a sponge): held over a canvas, it leaves marks of its colour under its tip.</summary>
public sealed class KivDrawer : KivComponentBase
{
    /// <summary>The tip: marks are left where it overlaps a canvas.</summary>
    public RectTransform? m_drawArea;
    public Color m_color = Color.White;
}
