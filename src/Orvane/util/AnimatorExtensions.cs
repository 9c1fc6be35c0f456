using Orvane.Platform;

namespace Orvane;

/// <summary>Parameter and state queries on layer 0 of an animator.</summary>
public static class AnimatorExtensions
{
    public static bool HasParameterOfType(this Animator self, string name, AnimatorParameterType type) =>
        self.HasParameter(name, type);

    public static bool IsPlayingTag(this Animator self, string tag) => self.CurrentStateHasTag(tag);

    /// <summary>The tagged state has run one full pass and no transition is under way.</summary>
    public static bool HasFinishedPlayingAnim(this Animator self, string tag) =>
        self.NormalizedTime >= 1f && !self.IsInTransition && self.CurrentStateHasTag(tag);
}
