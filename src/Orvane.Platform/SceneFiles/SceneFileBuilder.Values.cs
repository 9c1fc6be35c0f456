using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Orvane.Platform;

/// <summary>Field values: JSON to the field's type, with references left for the end of the file.</summary>
internal sealed partial class SceneFileBuilder
{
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
                slot = structSlot != null ? new StructFieldSlot(structSlot, field.Info) : new FieldSlot(target, field.Info);
            }

            if (Read(property.Value, field.Shape, at, holder, slot, out var value) == ReadResult.Value)
            {
                field.Info.SetValue(target, value);
            }
        }
    }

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
            case ValueKind.Double when kind == JsonValueKind.Number && json.TryGetDouble(out var d) && double.IsFinite(d):
                value = d;
                return ReadResult.Value;
            case ValueKind.String when kind is JsonValueKind.String or JsonValueKind.Null:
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

        if (!shape.IsEnumValue(number))
        {
            Error(path, string.Create(CultureInfo.InvariantCulture, $"{number} is not a {shape.Type.Name} ({shape.EnumValuesText()})"));
            return ReadResult.Failed;
        }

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
                list[index] = element.Fallback();
            }

            index++;
        }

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

        shape.Fields.Normalise(record);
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

    private ReadResult Defer(string text, ValueShape shape, JsonPath path, SceneNode holder, ValueSlot slot)
    {
        var reference = ReferencePath.Parse(text, out var problem);
        if (reference == null)
        {
            Error(path, problem);
            return ReadResult.Failed;
        }

        if (shape.Kind == ValueKind.NodeReference && reference.ComponentName != null)
        {
            Error(path, $"\"{text}\": a {nameof(SceneNode)} field takes a node path without \":{reference.ComponentName}\"");
            return ReadResult.Failed;
        }

        m_pending.Add(new PendingReference(slot, shape, reference, text, holder, path));
        return ReadResult.Deferred;
    }

    private bool TryReadVector2(JsonElement json, JsonPath path, out Vector2 value)
    {
        Span<float> n = stackalloc float[2];
        var ok = TryReadArray(json, n, path, "[x, y]");
        value = new Vector2(n[0], n[1]);
        return ok;
    }

    private bool TryReadVector3(JsonElement json, JsonPath path, out Vector3 value)
    {
        Span<float> n = stackalloc float[3];
        var ok = TryReadArray(json, n, path, "[x, y, z]");
        value = new Vector3(n[0], n[1], n[2]);
        return ok;
    }

    private bool TryReadRectValue(JsonElement json, JsonPath path, out Rect value)
    {
        Span<float> n = stackalloc float[4];
        var ok = TryReadArray(json, n, path, "[x, y, width, height]");
        value = new Rect(n[0], n[1], n[2], n[3]);
        return ok;
    }

    private bool TryReadColor(JsonElement json, JsonPath path, out Color value)
    {
        if (json.ValueKind == JsonValueKind.String && TryParseHexColor(json.GetString()!, out value))
        {
            return true;
        }

        Span<float> n = stackalloc float[4];
        var ok = TryReadArray(json, n, path, "\"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
        value = new Color(n[0], n[1], n[2], n[3]);
        return ok;
    }

    /// <summary>Exactly <c>into.Length</c> finite numbers; otherwise reports what was expected.</summary>
    private bool TryReadArray(JsonElement json, Span<float> into, JsonPath path, string expected)
    {
        into.Clear();
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == into.Length && TryReadNumbers(json, into))
        {
            return true;
        }

        WrongType(path, expected, json);
        return false;
    }

    internal static bool TryParseHexColor(string text, out Color color)
    {
        color = default;
        if (text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }

        Span<byte> channels = [0, 0, 0, 255];
        for (var c = 0; c < (text.Length - 1) / 2; c++)
        {
            if (!byte.TryParse(text.AsSpan(1 + (c * 2), 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out channels[c]))
            {
                return false;
            }
        }

        color = new Color32(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    private static bool TryReadNumbers(JsonElement json, Span<float> into)
    {
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            if (i >= into.Length || !TryReadNumber(item, out into[i]))
            {
                return false;
            }

            i++;
        }

        return i == into.Length;
    }

    private static bool TryReadNumber(JsonElement json, out float value)
    {
        value = 0f;
        if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var number) || !float.IsFinite((float)number))
        {
            return false;
        }

        value = (float)number;
        return true;
    }

    private ReadResult WrongType(JsonPath path, string expected, JsonElement json)
    {
        Error(path, $"expected {expected}, got {Describe(json)}");
        return ReadResult.Failed;
    }

    private static string Expected(ValueShape shape) => shape.Kind switch
    {
        ValueKind.Bool => "true or false",
        ValueKind.Int => "a whole number (int)",
        ValueKind.Long => "a whole number (long)",
        ValueKind.Float or ValueKind.Double => "a number",
        ValueKind.String => "a string",
        ValueKind.Sprite => "a sprite path",
        ValueKind.Clip => "an audio clip path",
        ValueKind.Template => "a template path",
        _ => "a path to a node",
    };

    private static string Describe(JsonElement json)
    {
        var text = json.GetRawText();
        if (text.Length > 40)
        {
            text = string.Concat(text.AsSpan(0, 37), "...");
        }

        return json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.String => $"the string {text}",
            JsonValueKind.Number => $"the number {text}",
            _ => text,
        };
    }
}
