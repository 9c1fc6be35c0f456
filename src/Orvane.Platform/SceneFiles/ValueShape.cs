using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;

namespace Orvane.Platform;

internal enum ValueKind
{
    Unsupported,
    Bool,
    Int,
    Long,
    Float,
    Double,
    String,
    Enum,
    Vector2,
    Vector3,
    Color,
    Rect,
    List,
    Array,
    Record,
    Sprite,
    Clip,
    Template,
    NodeReference,
    ComponentReference,
}

/// <summary>
/// What a field type means to scene files and to copies. Built once per type and cached, so loading and
/// copying never scan types again.
/// </summary>
internal sealed class ValueShape
{
    private static readonly ConcurrentDictionary<Type, ValueShape> s_shapes = new();

    private readonly HashSet<long>? m_enumValues;
    private readonly long m_flagsMask;
    private readonly object? m_defaultValue;
    private SceneDataFields? m_fields;

    private ValueShape(Type type)
    {
        Type = type;
        Kind = KindOf(type);
        if (Kind is ValueKind.List)
        {
            Element = Of(type.GetGenericArguments()[0]);
        }
        else if (Kind is ValueKind.Array)
        {
            Element = Of(type.GetElementType()!);
        }
        else if (Kind is ValueKind.Enum)
        {
            m_enumValues = [];
            foreach (var value in Enum.GetValuesAsUnderlyingType(type))
            {
                var number = Convert.ToInt64(value, CultureInfo.InvariantCulture);
                m_enumValues.Add(number);
                m_flagsMask |= number;
            }

            IsFlags = type.IsDefined(typeof(FlagsAttribute), inherit: false);
        }

        IsStructRecord = Kind == ValueKind.Record && type.IsValueType;

        // A slot (where a value ends up) is needed only to fill in references after the file is built.
        NeedsSlot = Kind is ValueKind.NodeReference or ValueKind.ComponentReference
            || IsStructRecord
            || (Element?.NeedsSlot ?? false);

        // Values copied as they are: immutable, plain values, or shared assets.
        IsPlainCopy = Kind is not (ValueKind.List or ValueKind.Array or ValueKind.Record
            or ValueKind.NodeReference or ValueKind.ComponentReference);

        m_defaultValue = type.IsValueType ? Activator.CreateInstance(type) : null;
    }

    public Type Type { get; }

    public ValueKind Kind { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public ValueShape? Element { get; }

    public bool IsFlags { get; }

    public bool IsStructRecord { get; }

    public bool NeedsSlot { get; }

    public bool IsPlainCopy { get; }

    /// <summary>The default of a value type (boxed), none for reference types.</summary>
    public object? DefaultValue => m_defaultValue;

    /// <summary>The settable fields of a record type.</summary>
    public SceneDataFields Fields => m_fields ??= SceneDataFields.Of(Type);

    public static ValueShape Of(Type type) => s_shapes.GetOrAdd(type, static t => new ValueShape(t));

    public bool IsEnumValue(long number) =>
        m_enumValues!.Contains(number) || (IsFlags && (number & ~m_flagsMask) == 0);

    public string EnumValuesText()
    {
        var names = Enum.GetNames(Type);
        var values = Enum.GetValuesAsUnderlyingType(Type);
        var parts = new string[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            parts[i] = string.Create(CultureInfo.InvariantCulture, $"{Convert.ToInt64(values.GetValue(i), CultureInfo.InvariantCulture)} {names[i]}");
        }

        return string.Join(", ", parts);
    }

    /// <summary>An array of <paramref name="length"/> defaults, or an empty list.</summary>
    public IList CreateList(int length) => Kind == ValueKind.Array
        ? System.Array.CreateInstance(Element!.Type, length)
        : (IList)Activator.CreateInstance(Type)!;

    public object CreateRecord() => Activator.CreateInstance(Type, nonPublic: true)!;

    /// <summary>What stands in for a value that could not be read: never null for strings, lists and records.</summary>
    public object? Fallback() => Kind switch
    {
        ValueKind.String => string.Empty,
        ValueKind.List or ValueKind.Array => CreateList(0),
        ValueKind.Record => SceneDataFields.CreateNormalised(this, chain: null),
        _ => m_defaultValue,
    };

    private static ValueKind KindOf(Type type)
    {
        if (type == typeof(bool))
        {
            return ValueKind.Bool;
        }

        if (type == typeof(int))
        {
            return ValueKind.Int;
        }

        if (type == typeof(long))
        {
            return ValueKind.Long;
        }

        if (type == typeof(float))
        {
            return ValueKind.Float;
        }

        if (type == typeof(double))
        {
            return ValueKind.Double;
        }

        if (type == typeof(string))
        {
            return ValueKind.String;
        }

        if (type.IsEnum)
        {
            return ValueKind.Enum;
        }

        if (type == typeof(Vector2))
        {
            return ValueKind.Vector2;
        }

        if (type == typeof(Vector3))
        {
            return ValueKind.Vector3;
        }

        if (type == typeof(Color))
        {
            return ValueKind.Color;
        }

        if (type == typeof(Rect))
        {
            return ValueKind.Rect;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return ValueKind.List;
        }

        if (type.IsSZArray)
        {
            return ValueKind.Array;
        }

        if (type == typeof(Sprite))
        {
            return ValueKind.Sprite;
        }

        if (type == typeof(AudioClip))
        {
            return ValueKind.Clip;
        }

        if (type == typeof(NodeTemplate))
        {
            return ValueKind.Template;
        }

        if (type == typeof(SceneNode))
        {
            return ValueKind.NodeReference;
        }

        if (typeof(Component).IsAssignableFrom(type) || type.IsInterface)
        {
            return ValueKind.ComponentReference;
        }

        return IsRecordType(type) ? ValueKind.Record : ValueKind.Unsupported;
    }

    // Library types are often marked serializable too (dictionaries, tuples); only our own records count.
    private static bool IsRecordType(Type type) =>
        type.IsDefined(typeof(SerializableAttribute), inherit: false)
        && !type.IsPrimitive
        && !type.IsAbstract
        && !type.ContainsGenericParameters
        && !typeof(Delegate).IsAssignableFrom(type)
        && type.Assembly != typeof(object).Assembly
        && !(type.Namespace ?? string.Empty).StartsWith("System", StringComparison.Ordinal);
}
