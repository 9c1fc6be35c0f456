using System.Collections;

namespace Orvane.Platform;

/// <summary>
/// Deep copies of node trees: names, active flags, rects, children and components in order, with the
/// values of their scene-data fields. Lists, arrays and records are copied, references into the copied
/// tree point at the copy, references outside stay, and sprites, clips and templates are shared.
/// Fields that are not scene data get their constructor defaults.
/// </summary>
public static class NodeCopier
{
    /// <summary>
    /// Copies <paramref name="original"/> and its subtree. With a <paramref name="parent"/> the copy becomes its
    /// last child (on a running stage its callbacks run then); without one it stays detached. With
    /// <paramref name="keepWorldPosition"/> the copy takes the original's place on screen, otherwise its
    /// local placement.
    /// </summary>
    public static SceneNode Copy(SceneNode original, SceneNode? parent = null, bool keepWorldPosition = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
        {
            throw new ArgumentException($"{original.Name} is destroyed and cannot be copied", nameof(original));
        }

        var copy = CopyDetached(original);
        if (keepWorldPosition)
        {
            // Detached, the copy's local placement is its world placement; attaching keeps it.
            copy.Rect.RestoreWorld(original.Rect.CaptureWorld());
        }

        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPosition);
        }

        return copy;
    }

    internal static SceneNode CopyDetached(SceneNode original)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(SceneNode Original, SceneNode Copy)>();
        var root = CopyStructure(original, null, map, pairs);

        // Fields second: a reference may point at any node of the copy, made or not yet made in the first pass.
        for (var p = 0; p < pairs.Count; p++)
        {
            var (source, target) = pairs[p];
            for (var i = 1; i < source.Components.Count; i++)
            {
                var component = source.Components[i];
                CopyFields(component, target.Components[i], SceneDataFields.Of(component.GetType()), map);
            }
        }

        return root;
    }

    private static SceneNode CopyStructure(
        SceneNode original, SceneNode? parent, Dictionary<object, object> map, List<(SceneNode, SceneNode)> pairs)
    {
        var copy = new SceneNode(original.Name);
        if (!original.ActiveSelf)
        {
            copy.SetActive(false);
        }

        var from = original.Rect;
        var to = copy.Rect;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
        to.LocalScale = from.LocalScale;
        to.LocalRotation = from.LocalRotation;
        map[original] = copy;
        map[from] = to;

        var components = original.Components;
        for (var i = 1; i < components.Count; i++)
        {
            var component = (Component)Activator.CreateInstance(components[i].GetType(), nonPublic: true)!;
            copy.AddComponent(component);
            map[components[i]] = component;
        }

        pairs.Add((original, copy));
        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPosition: false);
        }

        for (var i = 0; i < original.ChildCount; i++)
        {
            CopyStructure(original.GetChild(i), copy, map, pairs);
        }

        return copy;
    }

    private static void CopyFields(object source, object target, SceneDataFields fields, Dictionary<object, object> map)
    {
        var all = fields.All;
        for (var i = 0; i < all.Length; i++)
        {
            var field = all[i];
            var value = field.Info.GetValue(source);
            field.Info.SetValue(target, field.Shape.IsPlainCopy ? value : CopyValue(value, field.Shape, map));
        }
    }

    private static object? CopyValue(object? value, ValueShape shape, Dictionary<object, object> map)
    {
        if (value == null || shape.IsPlainCopy)
        {
            return value;
        }

        switch (shape.Kind)
        {
            case ValueKind.NodeReference or ValueKind.ComponentReference:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case ValueKind.List or ValueKind.Array:
                return CopyList((IList)value, shape, map);
            case ValueKind.Record when shape.IsStructRecord:
                // The boxed value is already a copy; only its lists, records and references need more.
                var fields = shape.Fields;
                if (fields.NeedsDeepCopy)
                {
                    for (var i = 0; i < fields.All.Length; i++)
                    {
                        var field = fields.All[i];
                        if (!field.Shape.IsPlainCopy)
                        {
                            field.Info.SetValue(value, CopyValue(field.Info.GetValue(value), field.Shape, map));
                        }
                    }
                }

                return value;
            case ValueKind.Record:
                if (map.TryGetValue(value, out var done))
                {
                    return done;
                }

                object record;
                try
                {
                    record = shape.CreateRecord();
                }
                catch (MissingMethodException)
                {
                    return value;
                }

                // Mapped before its fields, so a record that reaches itself again gets this copy.
                map[value] = record;
                CopyFields(value, record, shape.Fields, map);
                return record;
            default:
                return value;
        }
    }

    private static IList CopyList(IList source, ValueShape shape, Dictionary<object, object> map)
    {
        var element = shape.Element!;
        var copy = shape.CreateList(source.Count);
        for (var i = 0; i < source.Count; i++)
        {
            var item = element.IsPlainCopy ? source[i] : CopyValue(source[i], element, map);
            if (shape.Kind == ValueKind.Array)
            {
                copy[i] = item;
            }
            else
            {
                copy.Add(item);
            }
        }

        return copy;
    }
}
