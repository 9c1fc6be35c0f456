namespace Orvane.Platform;

/// <summary>
/// A node tree to make copies of: loaded from <c>templates/&lt;path&gt;.json</c> or made in code. Its prototype
/// stays detached and is never awakened; every instance is a deep copy of it.
/// </summary>
public sealed class NodeTemplate
{
    private SceneNode? m_prototype;

    /// <summary>A template of a detached node made in code.</summary>
    public NodeTemplate(string path, SceneNode prototype)
    {
        ArgumentNullException.ThrowIfNull(prototype);
        if (prototype.Parent != null || prototype.Stage != null || prototype.IsDestroyed)
        {
            throw new ArgumentException($"{prototype.Path} must be a detached, live node to serve as a template", nameof(prototype));
        }

        Path = path;
        m_prototype = prototype;
    }

    // A template that is still being built: a field of its own file may hold it before it is done.
    internal NodeTemplate(string path) => Path = path;

    /// <summary>The path it was loaded by ("props/suitcase").</summary>
    public string Path { get; }

    /// <summary>The template's own tree, to look at; change it and every later copy changes.</summary>
    public SceneNode Prototype => m_prototype ?? throw new InvalidOperationException($"template \"{Path}\" did not load");

    /// <summary>A copy under <paramref name="parent"/>; on a running stage its callbacks run.</summary>
    public SceneNode Instantiate(SceneNode parent, bool keepWorldPosition = false)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return NodeCopier.Copy(Prototype, parent, keepWorldPosition);
    }

    /// <summary>A copy as a new root of the stage's current scene.</summary>
    public SceneNode Instantiate(Stage stage)
    {
        ArgumentNullException.ThrowIfNull(stage);
        var copy = NodeCopier.CopyDetached(Prototype);
        stage.AddRoot(copy);
        return copy;
    }

    /// <summary>A detached copy.</summary>
    public SceneNode Instantiate() => NodeCopier.CopyDetached(Prototype);

    internal void Complete(SceneNode prototype) => m_prototype = prototype;

    public override string ToString() => Path;
}
