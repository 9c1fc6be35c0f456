/*
 * Converts JSON values into values of a field's type. ReadFields walks the keys of one object and
 * hands each value to Read, which picks a case by the field's shape; ReadList and ReadRecord come
 * back to Read and ReadFields for nested content. A node or component reference is not looked up
 * here: Defer gets a slot saying where it belongs, and ResolvePending runs after the nodes are
 * read. One bad value therefore costs its own field or element, and reading goes on.
 */
using System.Globalization;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Field values: JSON to the field's type, with references left for the end of the file.</summary>
internal sealed partial class SceneFileBuilder
{
    /// <summary>
    /// Tells the caller who writes the value: on Value the caller stores it, on Deferred the slot
    /// is written later, and on Failed a field keeps what it had while a list element gets a
    /// fallback.
    /// </summary>
    private enum ReadResult
    {
        Value,
        Deferred,
        Failed,
    }

    /// <summary>
    /// Sets the fields named in <paramref name="json"/> on <paramref name="target"/>. For a boxed struct record
    /// <paramref name="structSlot"/> is where the struct itself lives.
    /// </summary>
    private void ReadFields(
        object target, SceneDataFields fields, JsonElement json, JsonPath path, SceneNode holder, ValueSlot? structSlot, bool skipType)
    {
        foreach (var property in LastOfEachKey(json, path))
        {
            // Records are read with skipType false, so a record may have a field of its own called
            // "type".
            if (skipType && property.NameEquals("type"))
            {
                continue;
            }

            var at = path.Key(property.Name);
            if (!fields.TryGet(property.Name, out var field))
            {
                Error(at, $"{fields.TypeName} has no field \"{property.Name}\"");
                continue;
            }

            ValueSlot? slot = null;
            if (field.Shape.NeedsSlot)
            {
                // Inside a struct record, target is a box whose contents are copied out when
                // stored, so a later write to it would be lost. StructFieldSlot goes through the
                // holder instead: for a struct at list index 2 it fetches list[2], sets the field
                // and puts the struct back.
                slot = structSlot != null ? new StructFieldSlot(structSlot, field.Info) : new FieldSlot(target, field.Info);
            }

            if (Read(property.Value, field.Shape, at, holder, slot, out var value) == ReadResult.Value)
            {
                field.Info.SetValue(target, value);
            }
        }
    }

    /// <summary>
    /// A case whose guard fails falls through to the later ones, so 2.5 for an Int field ends in
    /// the default case as a wrong type.
    /// </summary>
    private ReadResult Read(JsonElement json, ValueShape shape, JsonPath path, SceneNode holder, ValueSlot? slot, out object? value)
    {
        value = null;
        var kind = json.ValueKind;
        switch (shape.Kind)
        {
            case ValueKind.Bool when kind is JsonValueKind.True or JsonValueKind.False:
                value = json.GetBoolean();
                return ReadResult.Value;
            case ValueKind.Int when kind == JsonValueKind.Number && json.TryGetInt32(out var i):
                value = i;
                return ReadResult.Value;
            case ValueKind.Long when kind == JsonValueKind.Number && json.TryGetInt64(out var l):
                value = l;
                return ReadResult.Value;
            case ValueKind.Float when TryReadNumber(json, out var f):
                value = f;
                return ReadResult.Value;
            // A number such as 1e999 can parse to infinity, which the finite test turns away.
            case ValueKind.Double when kind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d):
                value = d;
                return ReadResult.Value;
            case ValueKind.String when kind is JsonValueKind.String or JsonValueKind.Null:
                // JSON null becomes an empty string, so null is not stored in a text field.
                value = json.GetString() ?? string.Empty;
                return ReadResult.Value;
            case ValueKind.Enum:
                return ReadEnum(json, shape, path, out value);
            case ValueKind.Vector2 when TryReadVector2(json, path, out var v2):
                value = v2;
                return ReadResult.Value;
            case ValueKind.Vector3 when TryReadVector3(json, path, out var v3):
                value = v3;
                return ReadResult.Value;
            case ValueKind.Color when TryReadColor(json, path, out var color):
                value = color;
                return ReadResult.Value;
            case ValueKind.Rect when TryReadRectValue(json, path, out var rect):
                value = rect;
                return ReadResult.Value;
            // Reached when the matching guard above returned false. Stopping here keeps the
            // default case from adding a wrong-type message.
            case ValueKind.Vector2 or ValueKind.Vector3 or ValueKind.Color or ValueKind.Rect:
                return ReadResult.Failed;
            case ValueKind.List or ValueKind.Array:
                return ReadList(json, shape, path, holder, out value);
            case ValueKind.Record:
                return ReadRecord(json, shape, path, holder, slot, out value);
            case ValueKind.Sprite or ValueKind.Clip or ValueKind.Template or ValueKind.NodeReference or ValueKind.ComponentReference
                when kind == JsonValueKind.Null:
                return ReadResult.Value;
            case ValueKind.Sprite or ValueKind.Clip or ValueKind.Template when kind == JsonValueKind.String:
                return ReadResource(json.GetString()!, shape.Kind, path, out value);
            case ValueKind.NodeReference or ValueKind.ComponentReference when kind == JsonValueKind.String:
                // The slot is not null here: both reference kinds have NeedsSlot set, so
                // ReadFields and ReadList have made one.
                return Defer(json.GetString()!, shape, path, holder, slot!);
            case ValueKind.Unsupported:
                Error(path, $"fields of type {shape.Type.Name} cannot be set from a file");
                return ReadResult.Failed;
            default:
                return WrongType(path, Expected(shape), json);
        }
    }

    private ReadResult ReadEnum(JsonElement json, ValueShape shape, JsonPath path, out object? value)
    {
        value = null;
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var number))
        {
            return WrongType(path, $"a {shape.Type.Name} number", json);
        }

        // Plain enums take declared numbers only; flags also take combinations. With flags 1, 2
        // and 4 the mask is 7, so 5 passes and 8 fails.
        if (!shape.IsEnumValue(number))
        {
            Error(path, string.Create(CultureInfo.InvariantCulture, $"{number} is not a {shape.Type.Name} ({shape.EnumValuesText()})"));
            return ReadResult.Failed;
        }

        // Boxed as the enum type itself, because reflection does not accept a boxed long for an
        // int-based enum field.
        value = Enum.ToObject(shape.Type, number);
        return ReadResult.Value;
    }

    private ReadResult ReadList(JsonElement json, ValueShape shape, JsonPath path, SceneNode holder, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            value = shape.CreateList(0);
            return ReadResult.Value;
        }

        if (json.ValueKind != JsonValueKind.Array)
        {
            return WrongType(path, "a list", json);
        }

        var count = json.GetArrayLength();
        var element = shape.Element!;
        var list = shape.CreateList(count);
        // CreateList gives an array its full length but a List no elements, so the List is padded
        // first; otherwise list[index] and the element slots would be out of range.
        if (shape.Kind == ValueKind.List)
        {
            var placeholder = element.DefaultValue;
            for (var i = 0; i < count; i++)
            {
                list.Add(placeholder);
            }
        }

        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            var slot = element.NeedsSlot ? new ElementSlot(list, index) : null;
            var result = Read(item, element, path.Index(index), holder, slot, out var itemValue);
            if (result == ReadResult.Value)
            {
                list[index] = itemValue;
            }
            else if (result == ReadResult.Failed)
            {
                // The failed element keeps its place, so later indexes still match the file: [1,
                // "x", 3] read as ints gives 1, 0, 3.
                list[index] = element.Fallback();
            }

            index++;
        }

        // Element slots waiting for references hold this same instance, so it must be stored, not
        // a copy of it.
        value = list;
        return ReadResult.Value;
    }

    private ReadResult ReadRecord(JsonElement json, ValueShape shape, JsonPath path, SceneNode holder, ValueSlot? slot, out object? value)
    {
        value = null;
        if (json.ValueKind == JsonValueKind.Null)
        {
            value = SceneDataFields.CreateNormalised(shape, chain: null);
            return ReadResult.Value;
        }

        if (json.ValueKind != JsonValueKind.Object)
        {
            return WrongType(path, $"a {shape.Type.Name} object", json);
        }

        object record;
        try
        {
            record = shape.CreateRecord();
        }
        catch (MissingMethodException)
        {
            Error(path, $"{shape.Type.Name} has no constructor without parameters");
            return ReadResult.Failed;
        }

        // Must come before ReadFields, so that values from the file land on top and fields it
        // omits keep what this leaves.
        shape.Fields.Normalise(record);
        // A class record needs no outer slot, since the object filled here is the very one stored.
        ReadFields(record, shape.Fields, json, path, holder, shape.IsStructRecord ? slot : null, skipType: false);
        value = record;
        return ReadResult.Value;
    }

    private ReadResult ReadResource(string resource, ValueKind kind, JsonPath path, out object? value)
    {
        string problem;
        switch (kind)
        {
            case ValueKind.Sprite:
                value = m_library.FindSprite(resource);
                problem = $"no sprite \"{resource}\"";
                break;
            case ValueKind.Clip:
                value = m_library.FindClip(resource);
                problem = $"no audio clip \"{resource}\"";
                break;
            // Read passes only Sprite, Clip and Template, so this is the template case; a new
            // resource kind needs its own case above.
            default:
                value = m_library.FindTemplate(resource, forCopy: false, out problem);
                break;
        }

        if (value != null)
        {
            return ReadResult.Value;
        }

        Error(path, problem);
        return ReadResult.Failed;
    }
}
