using System.Globalization;

namespace Orvane.Platform;

/// <summary>
/// A path from a field to the node, rect or component it refers to. "/Canvas/Belt" starts at the file's
/// roots, "../Belt", "./Handle", "Handle" and "." start at the node holding the field. A trailing
/// ":Type" or ":Type[1]" picks a component on that node by class, base class or interface name.
/// </summary>
internal sealed class ReferencePath
{
    private ReferencePath(bool absolute, string[] segments, string? componentName, int componentIndex)
    {
        IsAbsolute = absolute;
        Segments = segments;
        ComponentName = componentName;
        ComponentIndex = componentIndex;
    }

    public bool IsAbsolute { get; }

    public string[] Segments { get; }

    public string? ComponentName { get; }

    public int ComponentIndex { get; }

    public static ReferencePath? Parse(string text, out string problem)
    {
        problem = string.Empty;
        var nodePart = text;
        string? componentName = null;
        var componentIndex = 0;
        var colon = text.LastIndexOf(':');
        if (colon >= 0)
        {
            nodePart = text[..colon];
            if (!TryParseSelector(text[(colon + 1)..], out componentName, out componentIndex))
            {
                problem = $"\"{text}\": expected \":Type\" or \":Type[n]\" after the node path";
                return null;
            }
        }

        var absolute = nodePart.StartsWith('/');
        var segments = nodePart.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (absolute && (segments.Length == 0 || segments[0] is "." or ".."))
        {
            problem = $"\"{text}\": an absolute path starts with the name of a root node";
            return null;
        }

        if (!absolute && nodePart.Length == 0 && componentName == null)
        {
            problem = "an empty path names nothing; use \".\" for the node itself";
            return null;
        }

        return new ReferencePath(absolute, segments, componentName, componentIndex);
    }

    /// <summary>"Image" or "Image[1]".</summary>
    public static bool TryParseSelector(string selector, out string name, out int index)
    {
        index = 0;
        name = selector;
        var open = selector.IndexOf('[', StringComparison.Ordinal);
        if (open >= 0)
        {
            if (!selector.EndsWith(']')
                || !int.TryParse(selector.AsSpan(open + 1, selector.Length - open - 2), NumberStyles.None, CultureInfo.InvariantCulture, out index))
            {
                return false;
            }

            name = selector[..open];
        }

        return name.Length > 0;
    }

    /// <summary>
    /// The node the path leads to from <paramref name="holder"/>, or none with the reason. Above a root are the
    /// file's roots, so "../Other" from a root is another root; nothing is above that.
    /// </summary>
    public SceneNode? FindNode(SceneNode holder, IReadOnlyList<SceneNode> roots, string text, out string problem)
    {
        problem = string.Empty;
        SceneNode? node = IsAbsolute ? null : holder;
        for (var i = 0; i < Segments.Length; i++)
        {
            var segment = Segments[i];
            if (segment == ".")
            {
                continue;
            }

            if (segment == "..")
            {
                if (node == null)
                {
                    problem = $"\"{text}\" goes above the root";
                    return null;
                }

                node = node.Parent;
                continue;
            }

            var next = FindNamed(node?.Children ?? roots, segment, out var ambiguous);
            if (next == null)
            {
                var where = node == null ? "several roots are" : $"several children of {node.Path} are";
                problem = ambiguous ? $"\"{text}\": {where} named {segment}" : $"no node at \"{text}\"";
                return null;
            }

            node = next;
        }

        if (node == null)
        {
            problem = $"\"{text}\" names the file's roots, not one node";
        }

        return node;
    }

    /// <summary>The descendant at a path of child names relative to <paramref name="root"/>.</summary>
    public static SceneNode? FindDescendant(SceneNode root, string path, out string problem)
    {
        problem = string.Empty;
        var node = root;
        foreach (var segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            if (segment == ".")
            {
                continue;
            }

            var child = FindNamed(node.Children, segment, out var ambiguous);
            if (child == null)
            {
                problem = ambiguous ? $"several children of {node.Path} are named {segment}" : $"no node \"{path}\" in the template copy";
                return null;
            }

            node = child;
        }

        return node;
    }

    /// <summary>
    /// The <paramref name="index"/>-th component of <paramref name="node"/> that fits <paramref name="fieldType"/>
    /// and, when given, is named <paramref name="name"/> (its class, a base class or an interface).
    /// </summary>
    public static Component? PickComponent(SceneNode node, Type fieldType, string? name, int index)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (fieldType.IsInstanceOfType(component) && (name == null || IsNamed(component.GetType(), name)) && index-- == 0)
            {
                return component;
            }
        }

        return null;
    }

    private static bool IsNamed(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            if (t.Name == name)
            {
                return true;
            }
        }

        foreach (var face in type.GetInterfaces())
        {
            if (face.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    private static SceneNode? FindNamed(IReadOnlyList<SceneNode> nodes, string name, out bool ambiguous)
    {
        SceneNode? found = null;
        ambiguous = false;
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Name == name)
            {
                if (found != null)
                {
                    ambiguous = true;
                    return null;
                }

                found = nodes[i];
            }
        }

        return found;
    }
}
