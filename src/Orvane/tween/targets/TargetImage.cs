/*
 * Looks up the node's Image once, in the constructor, and serves five kinds of tween through
 * overloads picked by the data type. Reads go through TargetValues.Fill, which leaves the data
 * unchanged when there is no image; writes then do nothing. The CTween constructor that takes a
 * ready target asks for Problem, and logs and drops an adapter that reports one.
 */
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Writes tweens into a node's image: its rect's position, rotation and scale, its alpha and colour.</summary>
public class TargetImage :
    ITweenTarget<TweenMoveData>,
    ITweenTarget<TweenRotationData>,
    ITweenTarget<TweenScaleData>,
    ITweenTarget<TweenFadeData>,
    ITweenTarget<TweenColorData>,
    IBoundTarget
{
    private readonly Image? m_image;
    private readonly string? m_problem;

    public TargetImage(SceneNode node)
    {
        m_image = node?.GetComponent<Image>();
        // Worded here because the node, whose path the message names, is not kept; a null node
        // gives "there is no node to animate" instead.
        m_problem = m_image == null ? TargetValues.Missing(node, nameof(Image)) : null;
    }

    string? IBoundTarget.Problem => m_problem;

    public TweenMoveData GetTargetData(TweenMoveData data) => TargetValues.Fill(data, m_image == null ? null : TargetValues.GetPos(m_image.Rect));

    public void SetTargetData(TweenMoveData data)
    {
        if (m_image != null)
        {
            TargetValues.SetPos(m_image.Rect, data.TargetData);
        }
    }

    public TweenRotationData GetTargetData(TweenRotationData data) => TargetValues.Fill(data, m_image == null ? null : TargetValues.GetRotation(m_image.Rect));

    public void SetTargetData(TweenRotationData data)
    {
        if (m_image != null)
        {
            TargetValues.SetRotation(m_image.Rect, data.TargetData);
        }
    }

    public TweenScaleData GetTargetData(TweenScaleData data) => TargetValues.Fill(data, m_image == null ? null : TargetValues.GetScale(m_image.Rect));

    public void SetTargetData(TweenScaleData data)
    {
        if (m_image != null)
        {
            TargetValues.SetScale(m_image.Rect, data.TargetData);
        }
    }

    public TweenFadeData GetTargetData(TweenFadeData data) => TargetValues.Fill(data, m_image == null ? null : [m_image.Alpha()]);

    public void SetTargetData(TweenFadeData data)
    {
        // TargetData starts as an empty array, so the length check keeps index 0 from throwing
        // when no value has been supplied yet.
        if (m_image != null && data.TargetData.Length >= 1)
        {
            m_image.SetAlpha(data.TargetData[0]);
        }
    }

    public TweenColorData GetTargetData(TweenColorData data) => TargetValues.Fill(data, m_image == null ? null : TargetValues.GetColor(m_image));

    public void SetTargetData(TweenColorData data)
    {
        if (m_image != null)
        {
            m_image.SetColor(data.TargetData);
        }
    }
}
