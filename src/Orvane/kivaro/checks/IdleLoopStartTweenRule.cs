using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// A reaction that plays tweens saves the last one, and at the next visit shows its end by finishing every tween
/// then playing on its object. A tween that loops for ever among that reaction's start tweens is finished with
/// them and stands still from then on, so such a loop belongs on a chainer of its own.
/// </summary>
public sealed class IdleLoopStartTweenRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var reaction in root.GetComponentsInChildren<KivAudioVisual>())
            {
                var owner = reaction.Node.GetComponentInParent<KivObject>();
                if (owner == null || reaction.m_onStartTweenIds.Length == 0 || !SavesLastTween(reaction))
                {
                    continue;
                }

                var loops = new List<ITween>();
                EndlessTweens.Collect(owner.Node, loops);
                foreach (var id in reaction.m_onStartTweenIds)
                {
                    if (loops.Exists(t => t.TweenId.IsEqual(id)))
                    {
                        report.Add(reaction.Node, $"start tween \"{id}\" loops for ever, and the tween this reaction saves finishes it at the next visit; play it from a TweenChainer on a node of its own");
                    }
                }
            }
        }
    }

    private static bool SavesLastTween(KivAudioVisual reaction) =>
        Array.Exists(reaction.m_audioVisualEvs, r => r != null && !string.IsNullOrEmpty(r.m_tween.m_tweenId) && !r.m_tween.m_shouldStop);
}
