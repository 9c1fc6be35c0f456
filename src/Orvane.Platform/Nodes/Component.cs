namespace Orvane.Platform;

/// <summary>A part of a scene node. Every component belongs to exactly one node for its whole life.</summary>
public abstract class Component
{
    public SceneNode Node { get; private set; } = null!;

    public RectTransform Rect => Node.Rect;

    public string Name => Node.Name;

    public bool IsDestroyed { get; private set; }

    /// <summary>The running stage of the node, or none while the node is a template or detached.</summary>
    public Stage? Stage => Node.Stage;

    public T? GetComponent<T>()
        where T : class => Node.GetComponent<T>();

    public T? GetComponentInChildren<T>()
        where T : class => Node.GetComponentInChildren<T>();

    internal void AttachTo(SceneNode node) => Node = node;

    internal void MarkDestroyed() => IsDestroyed = true;

    public override string ToString() => $"{Node.Path}:{GetType().Name}";
}
