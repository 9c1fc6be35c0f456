using System.Globalization;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>
/// Builds the nodes of one scene or template file. Problems are reported with the file and the JSON path
/// and the item is left out; references are filled in once the whole file is built.
/// </summary>
internal sealed partial class SceneFileBuilder
{
    private readonly SceneFileLibrary m_library;
    private readonly string m_file;
    private readonly List<SceneNode> m_roots = [];
    private readonly List<PendingReference> m_pending = [];
    private readonly HashSet<string> m_keys = new(StringComparer.Ordinal);

    private SceneFileBuilder(SceneFileLibrary library, string file)
    {
        m_library = library;
        m_file = file;
    }

    /// <summary>The detached roots of a scene file (<c>{ "nodes": [...] }</c>), or none when the file is unusable.</summary>
    public static List<SceneNode>? BuildScene(SceneFileLibrary library, string file, string fullPath)
    {
        var builder = new SceneFileBuilder(library, file);
        using var document = SceneFileReader.Read(fullPath, builder.Error);
        if (document == null)
        {
            return null;
        }

        var top = document.RootElement;
        if (top.ValueKind != JsonValueKind.Object || !top.TryGetProperty("nodes", out var nodes) || nodes.ValueKind != JsonValueKind.Array)
        {
            builder.Error(JsonPath.Root, "a scene file is an object with a \"nodes\" list");
            return null;
        }

        foreach (var property in builder.LastOfEachKey(top, JsonPath.Root))
        {
            if (!property.NameEquals("nodes"))
            {
                builder.Error(JsonPath.Root.Key(property.Name), "unknown key; a scene file has only \"nodes\"");
            }
        }

        var path = JsonPath.Root.Key("nodes");
        var index = 0;
        foreach (var element in nodes.EnumerateArray())
        {
            builder.ReadNode(element, path.Index(index++), parent: null);
        }

        builder.ResolvePending();
        return builder.m_roots;
    }

    /// <summary>The detached root of a template file (one node object), or none when the file is unusable.</summary>
    public static SceneNode? BuildTemplate(SceneFileLibrary library, string file, string fullPath)
    {
        var builder = new SceneFileBuilder(library, file);
        using var document = SceneFileReader.Read(fullPath, builder.Error);
        if (document == null)
        {
            return null;
        }

        var root = builder.ReadNode(document.RootElement, JsonPath.Root, parent: null);
        if (root == null)
        {
            return null;
        }

        builder.ResolvePending();
        return root;
    }

    /// <summary>
    /// An object's properties in file order, a key given twice reported and kept only by its last value: the
    /// one a lookup by name finds, so every part of the file agrees on it.
    /// </summary>
    private List<JsonProperty> LastOfEachKey(JsonElement json, JsonPath path)
    {
        var properties = new List<JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            properties.Add(property);
        }

        // The list is complete before the caller reads any value, so one set serves every nested object.
        m_keys.Clear();
        var hasDuplicates = false;
        for (var i = 0; i < properties.Count; i++)
        {
            if (!m_keys.Add(properties[i].Name))
            {
                Error(path.Key(properties[i].Name), "this key is given twice in one object; only the last one counts");
                hasDuplicates = true;
            }
        }

        return hasDuplicates ? WithoutEarlierDuplicates(properties) : properties;
    }

    private static List<JsonProperty> WithoutEarlierDuplicates(List<JsonProperty> properties)
    {
        var lastIndexOf = new Dictionary<string, int>(properties.Count, StringComparer.Ordinal);
        for (var i = 0; i < properties.Count; i++)
        {
            lastIndexOf[properties[i].Name] = i;
        }

        var lastOnes = new List<JsonProperty>(lastIndexOf.Count);
        for (var i = 0; i < properties.Count; i++)
        {
            if (lastIndexOf[properties[i].Name] == i)
            {
                lastOnes.Add(properties[i]);
            }
        }

        return lastOnes;
    }

    private void Error(JsonPath path, string message) =>
        m_library.Report(new SceneFileProblem(m_file, path.ToString(), message));

    private void ResolvePending()
    {
        for (var i = 0; i < m_pending.Count; i++)
        {
            var pending = m_pending[i];
            var node = pending.Reference.FindNode(pending.Holder, m_roots, pending.Text, out var problem);
            if (node == null)
            {
                Error(pending.Path, problem);
                continue;
            }

            object? target = node;
            if (pending.Shape.Kind == ValueKind.ComponentReference)
            {
                var reference = pending.Reference;
                target = ReferencePath.PickComponent(node, pending.Shape.Type, reference.ComponentName, reference.ComponentIndex);
                if (target == null)
                {
                    var index = reference.ComponentIndex > 0
                        ? string.Create(CultureInfo.InvariantCulture, $"[{reference.ComponentIndex}]")
                        : string.Empty;
                    var wanted = reference.ComponentName == null
                        ? pending.Shape.Type.Name
                        : $"{reference.ComponentName}{index} that is a {pending.Shape.Type.Name}";
                    Error(pending.Path, $"no {wanted} on \"{pending.Text}\"");
                    continue;
                }
            }

            pending.Slot.Set(target);
        }

        m_pending.Clear();
    }

    private sealed record PendingReference(
        ValueSlot Slot, ValueShape Shape, ReferencePath Reference, string Text, SceneNode Holder, JsonPath Path);
}
