/*
 * Holds colour waypoints for one node until Play, when the base class builds one segment per
 * waypoint, starting from the colour current at that moment.
 */
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Tints an image or text along colour waypoints; added colours are not clamped.</summary>
public class CTweenColor : CTweenBase<TweenColorData>
{
    private readonly ColorData[] m_data;

    public CTweenColor(SceneNode node, Color color, float duration, float delay, Easing easing, TargetType type)
        : this(NameOf(node), type, node, [new ColorData(color, new TweenData(easing, new TimeData(duration, delay)))])
    {
    }

    public CTweenColor(string id, TargetType type, SceneNode node, ColorData[] data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenColor(string id, TargetType type, SceneNode node, ColorData[] data, LoopData loop)
        : base(id, type, node, loop)
    {
        // A null list becomes an empty one, on which Play stops the tween instead of throwing.
        m_data = data ?? [];
    }

    /// <summary>
    /// The channel order must match the [r, g, b, a] of the tag.
    /// </summary>
    public override void Play() => PlayWaypoints(m_data, static w => w.m_tween, static w => [w.m_color.R, w.m_color.G, w.m_color.B, w.m_color.A]);
}
