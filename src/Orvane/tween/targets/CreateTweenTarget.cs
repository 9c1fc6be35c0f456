using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Makes the adapter of one target kind for a node; none when that adapter cannot animate <typeparamref name="T"/>.</summary>
public delegate ITweenTarget<T>? CreateTweenTarget<T>(SceneNode node)
    where T : ITweenTargetData;
