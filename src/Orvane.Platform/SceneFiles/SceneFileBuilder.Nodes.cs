using System.Globalization;
using System.Numerics;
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

        var isCopy = json.TryGetProperty("template", out var templateJson);
        var node = isCopy ? CopyTemplate(templateJson, path.Key("template")) : new SceneNode();
        if (node == null)
        {
            return null;
        }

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
                case "template":
                    break;
                case "name":
                    if (value.ValueKind == JsonValueKind.String)
                    {
                        node.Name = value.GetString()!;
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
            component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex)
        {
            Error(path, $"{typeName} could not be created: {(ex.InnerException ?? ex).Message}");
            return;
        }

        var fields = SceneDataFields.Of(type);
        fields.Normalise(component);
        node.AddComponent(component);
        ReadFields(component, fields, json, path, node, structSlot: null, skipType: true);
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

    /// <summary>Only the keys given change: a template copy's rect keeps what the template says otherwise.</summary>
    private void ReadRect(RectTransform rect, JsonElement json, JsonPath path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            WrongType(path, "a rect block", json);
            return;
        }

        Span<float> numbers = stackalloc float[3];
        foreach (var property in LastOfEachKey(json, path))
        {
            var value = property.Value;
            var at = path.Key(property.Name);
            switch (property.Name)
            {
                case "anchorMin" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMin = v;
                    break;
                case "anchorMax" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMax = v;
                    break;
                case "anchor" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.AnchorMin = v;
                    rect.AnchorMax = v;
                    break;
                case "pivot" when TryReadRectVector(value, at, RectLimits.Anchor, out var v):
                    rect.Pivot = v;
                    break;
                case "pos" when TryReadRectVector(value, at, RectLimits.Position, out var v):
                    rect.AnchoredPosition = v;
                    break;
                case "size" when TryReadRectVector(value, at, RectLimits.Position, out var v):
                    rect.SizeDelta = v;
                    break;
                case "scale":
                    var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
                    if ((count != 2 && count != 3) || !TryReadNumbers(value, numbers[..count]))
                    {
                        WrongType(at, "[x, y] or [x, y, z]", value);
                    }
                    else if (IsWithin(numbers[..count], RectLimits.Scale, at))
                    {
                        rect.LocalScale = new Vector3(numbers[0], numbers[1], count == 3 ? numbers[2] : rect.LocalScale.Z);
                    }

                    break;
                case "rotation":
                    if (!TryReadNumber(value, out var degrees))
                    {
                        WrongType(at, "degrees as a number", value);
                    }
                    else if (IsWithin([degrees], RectLimits.Rotation, at))
                    {
                        rect.LocalRotation = degrees;
                    }

                    break;
                case "anchorMin" or "anchorMax" or "anchor" or "pivot" or "pos" or "size":
                    break;
                default:
                    Error(at, "unknown key; a rect has anchorMin, anchorMax, anchor, pivot, pos, size, scale and rotation");
                    break;
            }
        }
    }

    private bool TryReadRectVector(JsonElement json, JsonPath path, float limit, out Vector2 value) =>
        TryReadVector2(json, path, out value) && IsWithin([value.X, value.Y], limit, path);

    /// <summary>Numbers far beyond any layout are a slip of the keyboard; they would only break the sums that place things.</summary>
    private bool IsWithin(ReadOnlySpan<float> numbers, float limit, JsonPath path)
    {
        for (var i = 0; i < numbers.Length; i++)
        {
            if (MathF.Abs(numbers[i]) > limit)
            {
                Error(path, string.Create(CultureInfo.InvariantCulture, $"{numbers[i]} is out of range; this value stays within ±{limit}"));
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Keys name what to change inside the copy: "Image" (a component of the copy's root), "Handle:Image",
    /// "Tag/Label:Text[1]", "Handle:rect" and "Handle:active".
    /// </summary>
    private void ApplyOverrides(SceneNode copy, JsonElement json, JsonPath path)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            WrongType(path, "an object of overrides", json);
            return;
        }

        foreach (var property in LastOfEachKey(json, path))
        {
            var key = property.Name;
            var value = property.Value;
            var at = path.Key(key);
            var colon = key.LastIndexOf(':');
            var nodePath = colon < 0 ? string.Empty : key[..colon];
            var target = colon < 0 ? key : key[(colon + 1)..];
            var problem = string.Empty;
            var node = nodePath.Length == 0 ? copy : ReferencePath.FindDescendant(copy, nodePath, out problem);
            if (node == null)
            {
                Error(at, problem);
                continue;
            }

            switch (target)
            {
                case "rect":
                    ReadRect(node.Rect, value, at);
                    break;
                case "active":
                    ReadActive(node, value, at);
                    break;
                default:
                    OverrideComponent(node, nodePath, target, value, at);
                    break;
            }
        }
    }

    private void OverrideComponent(SceneNode node, string nodePath, string selector, JsonElement json, JsonPath path)
    {
        if (!ReferencePath.TryParseSelector(selector, out var name, out var index))
        {
            Error(path, "an override key is \"Component\", \"Node/Path:Component[n]\", \"Node:rect\" or \"Node:active\"");
            return;
        }

        var component = ReferencePath.PickComponent(node, typeof(Component), name, index);
        if (component == null)
        {
            var where = nodePath.Length == 0 ? "the template copy's root" : $"\"{nodePath}\"";
            Error(path, $"no {selector} on {where}");
            return;
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            WrongType(path, "an object of fields", json);
            return;
        }

        ReadFields(component, SceneDataFields.Of(component.GetType()), json, path, node, structSlot: null, skipType: false);
    }
}
