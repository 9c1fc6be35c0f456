/*
 * Scales a node through a list of factors. Constructors without an id take the node's name, and
 * each Play builds the segments afresh from the scale the node has then.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Scales a node along waypoints of local scale factors.</summary>
public class CTweenScale : CTweenBase<TweenScaleData>
{
    private readonly ScaleData[] m_data;

    public CTweenScale(string id, SceneNode node, Vector2 scale, float duration, float delay, Easing easing, TargetType type)
        : this(id, type, node, [new ScaleData(scale, duration, easing, delay)])
    {
    }

    public CTweenScale(SceneNode node, Vector2 scale, float duration, float delay, Easing easing, TargetType type)
        : this(NameOf(node), node, scale, duration, delay, easing, type)
    {
    }

    public CTweenScale(TargetType type, SceneNode node, ScaleData data)
        : this(NameOf(node), type, node, [data])
    {
    }

    public CTweenScale(string id, TargetType type, SceneNode node, ScaleData[] data)
        : this(id, type, node, data, new LoopData(0))
    {
    }

    public CTweenScale(string id, TargetType type, SceneNode node, ScaleData[] data, LoopData loop)
        : base(id, type, node, loop)
    {
        // The array is kept, not copied, so a caller that changes its elements later changes the
        // next Play.
        m_data = data ?? [];
    }

    /// <summary>
    /// By adds to the factor and does not multiply it: from 2, a By of 0.5 ends at 2.5.
    /// </summary>
    public override void Play() => PlayWaypoints(m_data, static w => w.m_tween, static w => [w.m_scale.X, w.m_scale.Y]);
}
