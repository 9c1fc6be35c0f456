using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// A sequence waits for its shown and leaving steps to stop tweening before it advances, so a step's tween that
/// loops for ever would hold the sequence on that step once played: sequence steps carry only finishing tweens.
/// </summary>
public sealed class SequenceLoopingStepTweenRule : ISceneContentRule
{
    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        var loops = new List<ITween>();
        foreach (var root in roots)
        {
            foreach (var sequence in root.GetComponentsInChildren<KivSequential>())
            {
                foreach (var step in sequence.m_sequences)
                {
                    if (step == null)
                    {
                        continue;
                    }

                    loops.Clear();
                    EndlessTweens.Collect(step.Node, loops);
                    foreach (var loop in loops)
                    {
                        report.Add(sequence.Node, $"step {step.Node.Name} has the tween \"{loop.TweenId}\" that loops for ever; once it plays the sequence never advances past that step");
                    }
                }
            }
        }
    }
}
