/*
 * Changes nodes and components inside a template copy, one override key at a time. ApplyOverrides
 * splits each key into a node path and a target, finds the node, and sends "rect" and "active" to
 * the readers that plain nodes use. Other targets go to OverrideComponent, which picks an existing
 * component and reads fields into it. A key that fails is reported and the remaining keys still
 * apply.
 */
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>What a template copy changes inside itself.</summary>
internal sealed partial class SceneFileBuilder
{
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
            // Split at the last colon: "Tag/Label:Text[1]" gives node path "Tag/Label" and target
            // "Text[1]". "Image" has no colon, so the path is empty and the target is looked for
            // on the copy itself.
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

            // These two words are matched before component names, so a component class called
            // "rect" or "active" could not be overridden by its bare name.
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

        // The base type Component is asked for, so the name and index alone decide the pick, not a
        // field's type as in ResolvePending.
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

        // An override names no class, so skipType is false. The same object goes to NoteBinding,
        // whose key set limits binding reports to the fields given here.
        ReadFields(component, SceneDataFields.Of(component.GetType()), json, path, node, structSlot: null, skipType: false);
        NoteBinding(component, path, json);
    }
}
