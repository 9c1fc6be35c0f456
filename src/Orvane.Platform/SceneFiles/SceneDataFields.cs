using System.Collections.Concurrent;
using System.Reflection;

namespace Orvane.Platform;

/// <summary>A field that scene files may set and that copies carry over.</summary>
internal sealed class SceneField
{
    public SceneField(FieldInfo info)
    {
        Info = info;
        Shape = ValueShape.Of(info.FieldType);
    }

    public string Name => Info.Name;

    public FieldInfo Info { get; }

    public ValueShape Shape { get; }
}

/// <summary>
/// The settable fields of a component or record type: public instance fields and non-public ones marked
/// <see cref="SceneDataAttribute"/>, declared on the type or a base class. Cached per type.
/// </summary>
internal sealed class SceneDataFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, SceneDataFields> s_cache = new();

    private readonly Dictionary<string, SceneField> m_byName = new(StringComparer.Ordinal);

    private SceneDataFields(Type type)
    {
        TypeName = type.Name;
        var all = new List<SceneField>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component); t = t.BaseType)
        {
            foreach (var info in t.GetFields(Declared))
            {
                if (info.IsInitOnly || info.IsLiteral || (!info.IsPublic && !info.IsDefined(typeof(SceneDataAttribute), inherit: false)))
                {
                    continue;
                }

                // A derived field hides a base field of the same name.
                if (m_byName.TryAdd(info.Name, new SceneField(info)))
                {
                    all.Add(m_byName[info.Name]);
                }
            }
        }

        All = [.. all];
        Normalised = [.. all.Where(static f => f.Shape.Kind is ValueKind.String or ValueKind.List or ValueKind.Array or ValueKind.Record)];
        NeedsDeepCopy = all.Exists(static f => !f.Shape.IsPlainCopy);
    }

    public string TypeName { get; }

    public SceneField[] All { get; }

    /// <summary>Whether any field holds lists, records or references, which copies must not share.</summary>
    public bool NeedsDeepCopy { get; }

    private SceneField[] Normalised { get; }

    public static SceneDataFields Of(Type type) => s_cache.GetOrAdd(type, static t => new SceneDataFields(t));

    public bool TryGet(string name, out SceneField field) => m_byName.TryGetValue(name, out field!);

    /// <summary>Replaces null strings, lists, arrays and records with empty ones, into nested records.</summary>
    public void Normalise(object target) => Normalise(target, new TypeChain(target.GetType(), null));

    /// <summary>A new record with its own fields normalised.</summary>
    public static object? CreateNormalised(ValueShape shape, TypeChain? chain)
    {
        object record;
        try
        {
            record = shape.CreateRecord();
        }
        catch (MissingMethodException)
        {
            return null;
        }

        shape.Fields.Normalise(record, new TypeChain(shape.Type, chain));
        return record;
    }

    private void Normalise(object target, TypeChain chain)
    {
        var fields = Normalised;
        for (var i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            var shape = field.Shape;
            var value = field.Info.GetValue(target);
            switch (shape.Kind)
            {
                case ValueKind.String when value == null:
                    field.Info.SetValue(target, string.Empty);
                    break;
                case ValueKind.List or ValueKind.Array when value == null:
                    field.Info.SetValue(target, shape.CreateList(0));
                    break;
                case ValueKind.Record when !chain.Contains(shape.Type):
                    // A record type that holds itself stays null below the first level, or it would never end.
                    if (value == null)
                    {
                        field.Info.SetValue(target, CreateNormalised(shape, chain));
                    }
                    else
                    {
                        shape.Fields.Normalise(value, new TypeChain(shape.Type, chain));
                        if (shape.IsStructRecord)
                        {
                            field.Info.SetValue(target, value);
                        }
                    }

                    break;
            }
        }
    }
}

/// <summary>The record types being normalised, innermost first.</summary>
internal sealed class TypeChain(Type type, TypeChain? outer)
{
    private readonly Type m_type = type;
    private readonly TypeChain? m_outer = outer;

    public bool Contains(Type candidate)
    {
        for (var link = this; link != null; link = link.m_outer)
        {
            if (link.m_type == candidate)
            {
                return true;
            }
        }

        return false;
    }
}
