using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Fades a node's image, text or canvas group along designer-set waypoints.</summary>
public sealed class TweenFade : TweenPropertyComponent
{
    public FadeData[] m_fadeData = [];
    public bool m_shouldFlipOnStart;

    protected override ITween CreateTween(string id, SceneNode node)
    {
        var fade = new CTweenFade(id, m_type, node, m_fadeData, m_loopData, m_shouldFlipOnStart);
        fade.Setup();
        return fade;
    }
}
