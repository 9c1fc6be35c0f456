using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Makes the target adapter for a <see cref="TargetType"/> and a node.</summary>
public class TweenTargetFactory<T>
    where T : ITweenTargetData
{
    private readonly Dictionary<TargetType, CreateTweenTarget<T>> m_targets;

    public TweenTargetFactory()
    {
        m_targets = new Dictionary<TargetType, CreateTweenTarget<T>>
        {
            [TargetType.Image] = CreateTargetImage,
            [TargetType.CanvasGroup] = CreateTargetCanvasGroup,
            [TargetType.RectTransform] = CreateTargetRectTransform,
            [TargetType.Text] = CreateTargetText,
        };
    }

    /// <summary>The adapter, or none when the kind cannot animate <typeparamref name="T"/> or the node lacks its component.</summary>
    public ITweenTarget<T>? Create(TargetType type, SceneNode node) => Create(type, node, out _);

    /// <summary>As <see cref="Create(TargetType, SceneNode)"/>, with the reason when there is no adapter.</summary>
    public ITweenTarget<T>? Create(TargetType type, SceneNode node, out string problem)
    {
        problem = string.Empty;
        if (!m_targets.TryGetValue(type, out var create))
        {
            problem = $"{(int)type} is not a target type";
            return null;
        }

        var target = create(node);
        if (target == null)
        {
            problem = $"a {type} target cannot animate {typeof(T).Name}";
            return null;
        }

        if (target is IBoundTarget { Problem: { } missing })
        {
            problem = missing;
            return null;
        }

        return target;
    }

    public ITweenTarget<T>? CreateTargetImage(SceneNode node) => Fits<TargetImage>() ? new TargetImage(node) as ITweenTarget<T> : null;

    // Checked before construction: the canvas-group adapter adds a group to the node, which a wrong tag must not leave behind.
    public ITweenTarget<T>? CreateTargetCanvasGroup(SceneNode node) =>
        Fits<TargetCanvasGroup>() ? new TargetCanvasGroup(node) as ITweenTarget<T> : null;

    public ITweenTarget<T>? CreateTargetRectTransform(SceneNode node) =>
        Fits<TargetRectTransform>() ? new TargetRectTransform(node) as ITweenTarget<T> : null;

    public ITweenTarget<T>? CreateTargetText(SceneNode node) => Fits<TargetText>() ? new TargetText(node) as ITweenTarget<T> : null;

    private static bool Fits<TAdapter>() => typeof(ITweenTarget<T>).IsAssignableFrom(typeof(TAdapter));
}
