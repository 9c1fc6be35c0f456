using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Tints a node's image or text along designer-set colour waypoints.</summary>
public sealed class TweenColor : TweenPropertyComponent
{
    public ColorData[] m_colorData = [];

    protected override ITween CreateTween(string id, SceneNode node) => new CTweenColor(id, m_type, node, m_colorData, m_loopData);
}
