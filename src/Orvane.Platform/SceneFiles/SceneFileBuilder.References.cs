/*
 * Handles references in two steps, because a path may name a node that stands later in the file.
 * Defer parses the text and queues it in m_pending with the slot to fill; ResolvePending finds
 * each node, picks a component where the field wants one, and sets the slot. It must run when the
 * tree is complete and before BindNoted, whose components expect filled references.
 */
using System.Globalization;

namespace Orvane.Platform;

/// <summary>References to nodes and components: noted while reading, filled in once the whole file is built.</summary>
internal sealed partial class SceneFileBuilder
{
    /// <summary>
    /// Only the form of the text is judged here. Deferred tells the caller that the slot has no
    /// value yet; whether the target exists shows in ResolvePending.
    /// </summary>
    private ReadResult Defer(string text, ValueShape shape, JsonPath path, SceneNode holder, ValueSlot slot)
    {
        var reference = ReferencePath.Parse(text, out var problem);
        if (reference == null)
        {
            Error(path, problem);
            return ReadResult.Failed;
        }

        // The reverse is allowed: a component field may leave out the component name, and the
        // field's type then does the choosing.
        if (shape.Kind == ValueKind.NodeReference && reference.ComponentName != null)
        {
            Error(path, $"\"{text}\": a {nameof(SceneNode)} field takes a node path without \":{reference.ComponentName}\"");
            return ReadResult.Failed;
        }

        m_pending.Add(new PendingReference(slot, shape, reference, text, holder, path));
        return ReadResult.Deferred;
    }

    private void ResolvePending()
    {
        for (var i = 0; i < m_pending.Count; i++)
        {
            var pending = m_pending[i];
            var node = pending.Reference.FindNode(pending.Holder, m_roots, pending.Text, out var problem);
            // A failed lookup leaves its slot unset and the loop goes on, so one pass reports all
            // the broken references.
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
                    // The index is shown only above 0, giving "Text[1] that is a Label" but plain
                    // "Text that is a Label" for the first.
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
