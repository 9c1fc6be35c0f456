/*
 * Builds the node tree from JSON. ReadNode creates a node or copies a template, places it under
 * its parent or in m_roots, then handles its keys in file order, recursing through ReadChildren.
 * ReadComponent finds a class in the registry, creates it, attaches it and fills its fields. A
 * problem is reported and costs only the element or key it concerns, so the rest of the file is
 * still read. Because keys run in file order, "overrides" can reach children and components only
 * if they were read before it.
 */
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Nodes, rect blocks, components, template copies and their overrides.</summary>
internal sealed partial class SceneFileBuilder
{
    private SceneNode? ReadNode(JsonElement json, JsonPath path, SceneNode? parent)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(path, $"a node is an object, got {Describe(json)}");
            return null;
        }

        // Looked up ahead of the loop because the node must exist before another key can change
        // it, wherever "template" stands in the object.
        var isCopy = json.TryGetProperty("template", out var templateJson);
        var node = isCopy ? CopyTemplate(templateJson, path.Key("template")) : new SceneNode();
        // CopyTemplate has already reported the reason. The whole node is dropped, its children
        // included, since none of its other keys are read.
        if (node == null)
        {
            return null;
        }

        // The node joins the tree before its keys are read, so a bad key further down leaves it in
        // place with whatever could be read.
        if (parent != null)
        {
            node.SetParent(parent, keepWorldPosition: false);
        }
        else
        {
            m_roots.Add(node);
        }

        foreach (var property in LastOfEachKey(json, path))
        {
            var value = property.Value;
            var at = path.Key(property.Name);
            switch (property.Name)
            {
                // Used above; this case only keeps the key from being reported as unknown.
                case "template":
                    break;
                case "name":
                    if (value.ValueKind == JsonValueKind.String)
                    {
                        // The name is kept even when it is reported below, so the node still
                        // exists under it.
                        node.Name = value.GetString()!;

                        // References split their paths at these, so no reference could reach this node by name.
                        if (node.Name.AsSpan().IndexOfAny('/', ':') >= 0)
                        {
                            Error(at, $"a node name cannot hold \"/\" or \":\", which node paths use; got {Describe(value)}");
                        }
                    }
                    else
                    {
                        WrongType(at, "a string", value);
                    }

                    break;
                case "active":
                    ReadActive(node, value, at);
                    break;
                case "rect":
                    ReadRect(node.Rect, value, at);
                    break;
                case "components":
                    ReadComponents(node, value, at);
                    break;
                case "children":
                    ReadChildren(node, value, at);
                    break;
                case "overrides" when isCopy:
                    ApplyOverrides(node, value, at);
                    break;
                case "overrides":
                    Error(at, "overrides change a template copy; this node has no \"template\"");
                    break;
                default:
                    Error(at, "unknown key; a node has name, active, rect, components, children, template and overrides");
                    break;
            }
        }

        return node;
    }

    /// <summary>
    /// Null means the problem is already reported, either for a value that is not a string or for a
    /// template the library could not supply.
    /// </summary>
    private SceneNode? CopyTemplate(JsonElement json, JsonPath path)
    {
        if (json.ValueKind != JsonValueKind.String)
        {
            WrongType(path, "a template path", json);
            return null;
        }

        var template = m_library.FindTemplate(json.GetString()!, forCopy: true, out var problem);
        if (template == null)
        {
            Error(path, problem);
            return null;
        }

        return NodeCopier.CopyDetached(template.Prototype);
    }

    private void ReadChildren(SceneNode node, JsonElement json, JsonPath path) =>
        ReadEach(json, path, "a list of nodes", (child, at) => ReadNode(child, at, node));

    private void ReadComponents(SceneNode node, JsonElement json, JsonPath path) =>
        ReadEach(json, path, "a list of components", (element, at) => ReadComponent(node, element, at));

    /// <summary>Reads every element of a JSON array with its own path; anything but an array is one problem.</summary>
    private void ReadEach(JsonElement json, JsonPath path, string expected, Action<JsonElement, JsonPath> read)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            WrongType(path, expected, json);
            return;
        }

        // The index moves on for each element, even one that read rejects, so paths keep matching
        // positions in the file: after a bad element 0, the next reports at index 1. An empty
        // array reads nothing and is no problem.
        var index = 0;
        foreach (var element in json.EnumerateArray())
        {
            read(element, path.Index(index++));
        }
    }

    private void ReadComponent(SceneNode node, JsonElement json, JsonPath path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(path, $"a component is an object with a \"type\", got {Describe(json)}");
            return;
        }

        if (!json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            Error(path, "a component needs a \"type\" naming its class");
            return;
        }

        var typeName = typeJson.GetString()!;
        var type = m_library.Registry.Find(typeName, out var problem);
        if (type == null)
        {
            Error(path, problem);
            return;
        }

        Component component;
        try
        {
            // nonPublic admits a parameterless constructor that is not public. An exception thrown
            // inside the constructor arrives wrapped by reflection, so the message below is taken
            // from the inner one when there is one.
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex)
        {
            Error(path, $"{typeName} could not be created: {(ex.InnerException ?? ex).Message}");
            return;
        }

        var fields = SceneDataFields.Of(type);
        // Normalising comes before ReadFields, so strings, lists and arrays the file leaves out
        // are empty instead of null, and what the file gives is written over them. After
        // ReadFields it would miss nothing null, but the reader would meet null lists and records
        // on the way.
        fields.Normalise(component);
        node.AddComponent(component);
        ReadFields(component, fields, json, path, node, structSlot: null, skipType: true);
        // No json is passed, so the set of fields stays null and binding may report a problem
        // under any field of this component.
        NoteBinding(component, path);
    }

    private void ReadActive(SceneNode node, JsonElement json, JsonPath path)
    {
        if (json.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            node.SetActive(json.GetBoolean());
        }
        else
        {
            WrongType(path, "true or false", json);
        }
    }
}
