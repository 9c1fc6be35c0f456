/*
 * Walks from each scene root to the engines below it, and from each engine to the prototypes of
 * its system templates, looking for a consent screen or a rate prompt. Whichever it finds is
 * reduced to pairs of a node and the tween ids needed there, and Require tests each pair. Problems
 * go to the report against the engine's node, with the template's path in the text. Nothing is
 * played or changed, and no state is kept between calls.
 */
using Orvane;
using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;
using PrivacyPolicy;
using RateGameSystem;

namespace Tamberlow.Velmora;

/// <summary>
/// The consent screen unlocks its buttons, and the rate prompt takes an answer, only when a tween of a given name
/// completes; a chainer that finds no such tween completes nothing, so a missing one would lock the screen or make
/// a button do nothing. The rule looks at the systems each scene's engine creates.
/// </summary>
public sealed class ConsentAndRateTweenRule : ISceneContentRule
{
    /// <summary>
    /// Both ids are looked up from the system's own node down, the same reach PrivacyPolicyManager
    /// gives its chainer when it plays them.
    /// </summary>
    private static readonly string[] s_consentTweens = [PrivacyPolicyManager.AppearTweenId, PrivacyPolicyManager.DisappearTweenId];
    private static readonly string[] s_viewTweens = [RateGameManager.ShowTweenId, RateGameManager.HideTweenId];

    public void Check(IReadOnlyList<SceneNode> roots, SceneRuleReport report)
    {
        ArgumentNullException.ThrowIfNull(roots);
        ArgumentNullException.ThrowIfNull(report);
        foreach (var root in roots)
        {
            foreach (var engine in root.GetComponentsInChildren<OrvEngine>())
            {
                foreach (var template in engine.m_systemPrefabs)
                {
                    var system = template.Prototype;
                    if (system.GetComponent<PrivacyPolicyManager>() != null)
                    {
                        Require(system, s_consentTweens, $"the consent screen of \"{template.Path}\"", engine.Node, report);
                    }

                    // Not an else: a template carrying both managers gets both checks.
                    if (system.GetComponent<RateGameManager>() is { } rate)
                    {
                        CheckRatePrompt(rate, template.Path, engine.Node, report);
                    }
                }
            }
        }
    }

    private static void CheckRatePrompt(RateGameManager rate, string template, SceneNode engine, SceneRuleReport report)
    {
        var prompt = $"the rate prompt of \"{template}\"";
        // The view needs both of its tweens, while each button needs just the one whose id is the
        // press prefix plus that button's id.
        Require(rate.View, s_viewTweens, prompt, engine, report);
        Require(rate.ButtonYes, [RateGameManager.PressTweenPrefix + RateGameManager.OkButton], prompt + "'s ok button", engine, report);
        Require(rate.ButtonNo, [RateGameManager.PressTweenPrefix + RateGameManager.NoButton], prompt + "'s no button", engine, report);
        Require(rate.ButtonClose, [RateGameManager.PressTweenPrefix + RateGameManager.CloseButton], prompt + "'s close button", engine, report);
    }

    private static void Require(SceneNode? node, string[] tweenIds, string what, SceneNode engine, SceneRuleReport report)
    {
        // An unset node gives one line and ends the check, whatever the number of ids asked for.
        if (node == null)
        {
            report.Add(engine, $"{what} names no node, so it cannot be shown or pressed");
            return;
        }

        var tweens = node.GetComponentsInChildren<ITween>();
        foreach (var id in tweenIds)
        {
            // Each id is tested by itself: a consent screen with "tw_appear" but no "tw_disappear"
            // gets one line, ending "it would never go away after accept".
            if (!tweens.Exists(t => t.TweenId.IsEqual(id)))
            {
                report.Add(engine, $"{what} has no tween \"{id}\" on {node.Name} or below; nothing would complete, so {Consequence(id)}");
            }
        }
    }

    /// <summary>
    /// The press ids are put together by the caller, so they match no named case and take the last
    /// one.
    /// </summary>
    private static string Consequence(string tweenId) => tweenId switch
    {
        PrivacyPolicyManager.AppearTweenId => "its buttons would never unlock",
        PrivacyPolicyManager.DisappearTweenId => "it would never go away after accept",
        RateGameManager.ShowTweenId or RateGameManager.HideTweenId => "it would show or hide without its animation",
        _ => "that button would answer nothing",
    };
}
