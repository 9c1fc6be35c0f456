using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Fades a node's canvas group, adding one to the node when it has none.</summary>
public class TargetCanvasGroup : ITweenTarget<TweenFadeData>, IBoundTarget
{
    private readonly CanvasGroup? m_canvasGroup;

    public TargetCanvasGroup(SceneNode node)
    {
        if (node != null)
        {
            m_canvasGroup = node.GetComponent<CanvasGroup>() ?? node.AddComponent<CanvasGroup>();
        }
    }

    string? IBoundTarget.Problem => m_canvasGroup == null ? TargetValues.Missing(null, nameof(CanvasGroup)) : null;

    public TweenFadeData GetTargetData(TweenFadeData data) =>
        TargetValues.Fill(data, m_canvasGroup == null ? null : [m_canvasGroup.Alpha]);

    /// <summary>Only a fully visible group takes the pointer, so a half-faded panel cannot be tapped.</summary>
    public void SetTargetData(TweenFadeData data)
    {
        if (m_canvasGroup == null || data.TargetData.Length < 1)
        {
            return;
        }

        var alpha = data.TargetData[0];
        m_canvasGroup.Alpha = alpha;
        var isVisible = alpha >= 1f;
        m_canvasGroup.Interactable = isVisible;
        m_canvasGroup.BlocksPointer = isVisible;
    }
}
