using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>The id a designer tween is played by, and the node it animates when not its own.</summary>
[Serializable]
public class TweenCommonData
{
    public string m_id = string.Empty;
    public SceneNode? m_otherTarget;

    public SceneNode GetTweenObject(SceneNode node) => m_otherTarget ?? node;
}
