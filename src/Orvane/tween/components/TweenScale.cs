/*
 * Hands the waypoint array and loop settings to a new CTweenScale each time Setup runs.
 */
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Scales a node along designer-set waypoints.</summary>
public sealed class TweenScale : TweenPropertyComponent
{
    public ScaleData[] m_scaleData = [];

    protected override ITween CreateTween(string id, SceneNode node) => new CTweenScale(id, m_type, node, m_scaleData, m_loopData);
}
