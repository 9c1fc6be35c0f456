using System.Text;

namespace Orvane.Platform;

/// <summary>
/// A node of the scene graph: a name, an active flag, children in sibling order and components in a
/// stable order, the first of which is always its rect transform.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> m_children = [];
    private readonly List<Component> m_components = [];
    private bool m_activeSelf = true;

    public SceneNode(string name = "Node")
    {
        Name = name;
        Rect = new RectTransform();
        Rect.AttachTo(this);
        m_components.Add(Rect);
    }

    public string Name { get; set; }

    public RectTransform Rect { get; }

    public SceneNode? Parent { get; private set; }

    /// <summary>The running stage this node is part of; none for templates and detached nodes.</summary>
    public Stage? Stage { get; private set; }

    public IReadOnlyList<SceneNode> Children => m_children;

    public int ChildCount => m_children.Count;

    public IReadOnlyList<Component> Components => m_components;

    public bool IsDestroyed { get; private set; }

    /// <summary>Set on a root that survives scene loads.</summary>
    public bool KeepsAlive { get; private set; }

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = this; node != null; node = node.Parent)
            {
                if (!node.m_activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public SceneNode Root
    {
        get
        {
            var node = this;
            while (node.Parent != null)
            {
                node = node.Parent;
            }

            return node;
        }
    }

    /// <summary>The names from the root down, joined by '/'.</summary>
    public string Path
    {
        get
        {
            var builder = new StringBuilder(Name);
            for (var node = Parent; node != null; node = node.Parent)
            {
                builder.Insert(0, '/').Insert(0, node.Name);
            }

            return builder.ToString();
        }
    }

    public SceneNode GetChild(int index) => m_children[index];

    public void SetActive(bool active)
    {
        if (m_activeSelf == active)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        m_activeSelf = active;
        if (Stage != null && wasActive != ActiveInHierarchy)
        {
            Stage.OnActiveInHierarchyChanged(this, !wasActive);
        }
    }

    /// <summary>
    /// Moves this node under <paramref name="parent"/> (none: a root of the same stage), as its last child.
    /// With <paramref name="keepWorldPosition"/> its place, rotation and scale on screen stay; otherwise its
    /// local placement stays.
    /// </summary>
    public void SetParent(SceneNode? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent || IsDestroyed)
        {
            return;
        }

        for (var node = parent; node != null; node = node.Parent)
        {
            if (node == this)
            {
                throw new InvalidOperationException($"{Path} cannot become a child of its own descendant {parent!.Path}");
            }
        }

        var world = keepWorldPosition ? Rect.CaptureWorld() : default;
        var wasActive = ActiveInHierarchy;
        var oldStage = Stage;
        Detach();
        Parent = parent;
        var newStage = parent != null ? parent.Stage : oldStage;
        if (parent != null)
        {
            parent.m_children.Add(this);
        }
        else
        {
            oldStage?.AddRootEntry(this);
        }

        if (newStage != oldStage)
        {
            SetStage(newStage);
        }

        if (keepWorldPosition)
        {
            Rect.RestoreWorld(world);
        }

        var isActive = ActiveInHierarchy;
        if (newStage != null && (newStage != oldStage ? isActive : wasActive != isActive))
        {
            newStage.OnActiveInHierarchyChanged(this, isActive);
        }
        else if (newStage == null && oldStage != null && wasActive)
        {
            oldStage.OnActiveInHierarchyChanged(this, false);
        }
    }

    public int GetSiblingIndex() => SiblingList?.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var siblings = SiblingList;
        if (siblings == null)
        {
            return;
        }

        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The descendant at a '/'-separated path of child names, or none.</summary>
    public SceneNode? Find(string path)
    {
        var node = this;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            node = node.FindChild(name);
            if (node == null)
            {
                return null;
            }
        }

        return node;
    }

    public SceneNode? FindChild(string name)
    {
        for (var i = 0; i < m_children.Count; i++)
        {
            if (m_children[i].Name == name)
            {
                return m_children[i];
            }
        }

        return null;
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(RectTransform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component", nameof(type));
        }

        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    internal Component AddComponent(Component component)
    {
        component.AttachTo(this);
        m_components.Add(component);
        if (Stage != null && component is Behaviour behaviour && ActiveInHierarchy)
        {
            Stage.ActivateBehaviour(behaviour);
        }

        return component;
    }

    /// <summary>The first component of this node that is a <typeparamref name="T"/> (class or interface).</summary>
    public T? GetComponent<T>()
        where T : class
    {
        for (var i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponents<T>(List<T> results)
        where T : class
    {
        for (var i = 0; i < m_components.Count; i++)
        {
            if (m_components[i] is T found)
            {
                results.Add(found);
            }
        }
    }

    /// <summary>The first <typeparamref name="T"/> in this subtree, inactive nodes included, depth first.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        var own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        for (var i = 0; i < m_children.Count; i++)
        {
            var found = m_children[i].GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Every <typeparamref name="T"/> in this subtree, inactive nodes included, parents before children.</summary>
    public List<T> GetComponentsInChildren<T>()
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results)
        where T : class
    {
        GetComponents(results);
        for (var i = 0; i < m_children.Count; i++)
        {
            m_children[i].GetComponentsInChildren(results);
        }
    }

    /// <summary>The first <typeparamref name="T"/> on this node or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = this; node != null; node = node.Parent)
        {
            var found = node.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks this node's root to survive scene loads.</summary>
    public void KeepAliveAcrossLoads() => Root.KeepsAlive = true;

    /// <summary>Destroys this node and its subtree at once: disable and destroy callbacks, then removal.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        var stage = Stage;
        if (stage != null && ActiveInHierarchy)
        {
            stage.OnActiveInHierarchyChanged(this, false);
        }

        Detach();
        Parent = null;
        MarkDestroyed(stage);
    }

    private void MarkDestroyed(Stage? stage)
    {
        IsDestroyed = true;
        for (var i = 0; i < m_components.Count; i++)
        {
            var component = m_components[i];
            component.MarkDestroyed();
            if (stage != null && component is Behaviour { Awakened: true } behaviour)
            {
                stage.CallDestroy(behaviour);
            }
        }

        for (var i = 0; i < m_children.Count; i++)
        {
            m_children[i].MarkDestroyed(stage);
        }

        Stage = null;
    }

    private List<SceneNode>? SiblingList => Parent != null ? Parent.m_children : Stage?.RootList;

    private void Detach()
    {
        if (Parent != null)
        {
            Parent.m_children.Remove(this);
        }
        else
        {
            Stage?.RemoveRootEntry(this);
        }
    }

    internal void SetStage(Stage? stage)
    {
        Stage = stage;
        for (var i = 0; i < m_children.Count; i++)
        {
            m_children[i].SetStage(stage);
        }
    }
}
