using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>What the content rules can see of an object's tweens in its scene file: those that repeat without end.</summary>
internal static class EndlessTweens
{
    /// <summary>The object's own endless tweens: its node's and its plain child nodes', not a nested object's.</summary>
    public static void Collect(SceneNode node, List<ITween> loops)
    {
        foreach (var component in node.Components)
        {
            var loop = component switch
            {
                TweenPropertyComponent property => property.m_loopData,
                TweenSpriteAnim animation => animation.m_loopData,
                _ => (LoopData?)null,
            };
            if (loop?.m_loopCount < 0)
            {
                loops.Add((ITween)component);
            }
        }

        foreach (var child in node.Children)
        {
            if (child.GetComponent<KivObject>() == null)
            {
                Collect(child, loops);
            }
        }
    }
}
