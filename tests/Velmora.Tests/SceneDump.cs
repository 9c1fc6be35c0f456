/*
 * Turns scene nodes into indented text so that two builds can be compared as strings. Of hands
 * each root to Node, which writes the node's own line, then its components, then its children,
 * depth first. Fields and Value call each other for the contents: Fields reflects over a type and
 * Value picks a form for each value. References to nodes and components are written as paths and
 * not followed. Everything goes into one StringBuilder, so the order of roots, components and
 * children is part of the result.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// Built nodes as text: names, active flags, rects, and every component's file-settable fields, with references
/// written as node paths. Two builds with the same text mean the same to the game.
/// </summary>
internal static class SceneDump
{
    /// <summary>
    /// DeclaredOnly goes with the climb through base types in Fields; without it an inherited
    /// public field would be written again at each level.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static string Of(IEnumerable<SceneNode> roots)
    {
        var text = new StringBuilder();
        foreach (var root in roots)
        {
            Node(root, 0, text);
        }

        return text.ToString();
    }

    private static void Node(SceneNode node, int depth, StringBuilder text)
    {
        var rect = node.Rect;
        text.Append(' ', depth * 2).Append(node.Name).Append(node.ActiveSelf ? " on " : " off ");
        foreach (var value in new object[] { rect.AnchorMin, rect.AnchorMax, rect.Pivot, rect.AnchoredPosition, rect.SizeDelta, rect.LocalScale, rect.LocalRotation })
        {
            Value(value, 0, text);
        }

        text.AppendLine();
        foreach (var component in node.Components)
        {
            // The rect's values already stand on the node's line.
            if (component is RectTransform)
            {
                continue;
            }

            text.Append(' ', (depth * 2) + 1).Append(component.GetType().Name);
            Fields(component, component.GetType(), fileFieldsOnly: true, 0, text);
            text.AppendLine();
        }

        foreach (var child in node.Children)
        {
            Node(child, depth + 1, text);
        }
    }

    private static void Fields(object target, Type type, bool fileFieldsOnly, int depth, StringBuilder text)
    {
        text.Append(" {");
        for (var at = type; at != null && at != typeof(object) && at != typeof(ValueType); at = at.BaseType)
        {
            foreach (var field in at.GetFields(Instance))
            {
                // A component's private field gets in only with SceneDataAttribute, and a public
                // readonly one likewise. With fileFieldsOnly false, every instance field is
                // written.
                if (!fileFieldsOnly || (field.IsPublic && !field.IsInitOnly) || field.IsDefined(typeof(SceneDataAttribute)))
                {
                    text.Append(' ').Append(field.Name).Append('=');
                    Value(field.GetValue(target), depth + 1, text);
                }
            }
        }

        text.Append(" }");
    }

    private static void Value(object? value, int depth, StringBuilder text)
    {
        // The order of cases matters. A Vector2 is IFormattable but not primitive, so it falls
        // through to the default and is written field by field; "R" keeps floats that differ by
        // one bit apart.
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                text.Append('"').Append(s).Append('"');
                break;
            case IFormattable number when value.GetType().IsPrimitive || value is Enum:
                text.Append(number.ToString(value is float or double ? "R" : null, CultureInfo.InvariantCulture));
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case SceneNode node:
                text.Append("node:").Append(SceneRuleReport.PathOf(node));
                break;
            case Component component:
                text.Append(component.GetType().Name).Append(':').Append(SceneRuleReport.PathOf(component.Node));
                break;
            case Sprite or AudioClip:
                text.Append(value.GetType().Name).Append(':').Append(value is Sprite sprite ? sprite.Name : ((AudioClip)value).Name);
                break;
            case NodeTemplate template:
                text.Append("template:").Append(template.Path);
                break;
            case IList list:
                text.Append('[');
                foreach (var item in list)
                {
                    Value(item, depth, text);
                    text.Append(',');
                }

                text.Append(']');
                break;
            // Depth grows by one per nested object, not per list. Plain values and references
            // still print at any depth, but an object reached at depth 9 becomes dots, which ends
            // a cycle between objects.
            case var _ when depth > 8:
                text.Append("...");
                break;
            default:
                // Structs show private and readonly fields too, since their value may lie there;
                // classes show only what a file can set.
                Fields(value, value.GetType(), fileFieldsOnly: !value.GetType().IsValueType, depth, text);
                break;
        }

        text.Append(' ');
    }
}
