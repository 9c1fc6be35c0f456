/*
 * Keeps the node's Rect from construction and moves, turns or scales it, the data type picking the
 * overload. Reads take a new array from TargetValues and store it through Fill; writes go through
 * its length-checked setters. With a null node, reads return the data unchanged, writes do nothing
 * and Problem gives the reason.
 */
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Writes tweens into a node's own rect transform: position, rotation and scale.</summary>
public class TargetRectTransform :
    ITweenTarget<TweenMoveData>,
    ITweenTarget<TweenRotationData>,
    ITweenTarget<TweenScaleData>,
    IBoundTarget
{
    private readonly RectTransform? m_rectTransform;

    public TargetRectTransform(SceneNode node) => m_rectTransform = node?.Rect;

    /// <summary>
    /// Passing null as the node selects the wording "there is no node to animate", so the component
    /// name does not appear in it.
    /// </summary>
    string? IBoundTarget.Problem => m_rectTransform == null ? TargetValues.Missing(null, nameof(RectTransform)) : null;

    public TweenMoveData GetTargetData(TweenMoveData data) =>
        TargetValues.Fill(data, m_rectTransform == null ? null : TargetValues.GetPos(m_rectTransform));

    public void SetTargetData(TweenMoveData data)
    {
        if (m_rectTransform != null)
        {
            TargetValues.SetPos(m_rectTransform, data.TargetData);
        }
    }

    public TweenRotationData GetTargetData(TweenRotationData data) =>
        TargetValues.Fill(data, m_rectTransform == null ? null : TargetValues.GetRotation(m_rectTransform));

    public void SetTargetData(TweenRotationData data)
    {
        if (m_rectTransform != null)
        {
            TargetValues.SetRotation(m_rectTransform, data.TargetData);
        }
    }

    public TweenScaleData GetTargetData(TweenScaleData data) =>
        TargetValues.Fill(data, m_rectTransform == null ? null : TargetValues.GetScale(m_rectTransform));

    public void SetTargetData(TweenScaleData data)
    {
        if (m_rectTransform != null)
        {
            TargetValues.SetScale(m_rectTransform, data.TargetData);
        }
    }
}
