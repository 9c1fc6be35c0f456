using System.Collections.Concurrent;
using System.Collections;
using System.Globalization;
using System.Reflection;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// Finds the sender events and receiver filters a component's scene data holds, into nested records, arrays and
/// lists, each with the place it sits at ("m_tapData[2]", "m_stickEvs[0].m_onStickedEv").
/// </summary>
internal static class EventFields
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Records nest a few levels at most; a record type that holds itself must not lead the walk on for ever.
    private const int MaxDepth = 6;

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static void Walk(object component, bool withSenders, List<(string Where, BaseSenderEv Sender)> senders, List<(string Where, BaseReceiverEv Filter)> filters) =>
        WalkFields(component, string.Empty, 0, withSenders, senders, filters);

    private static void WalkFields(object record, string prefix, int depth, bool withSenders, List<(string, BaseSenderEv)> senders, List<(string, BaseReceiverEv)> filters)
    {
        foreach (var field in s_fields.GetOrAdd(record.GetType(), FieldsThatMayHoldEvents))
        {
            Visit(field.GetValue(record), prefix + (prefix.Length == 0 ? string.Empty : ".") + field.Name, depth, withSenders, senders, filters);
        }
    }

    /// <summary>The fields a scene file can set, as the loader takes them, less those whose type can hold no event.</summary>
    private static FieldInfo[] FieldsThatMayHoldEvents(Type recordType)
    {
        var fields = new List<FieldInfo>();
        for (var type = recordType; type != null && type != typeof(object) && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Declared))
            {
                if (!field.IsInitOnly && !field.IsLiteral && (field.IsPublic || field.IsDefined(typeof(SceneDataAttribute), inherit: false))
                    && MayHoldEvents(field.FieldType))
                {
                    fields.Add(field);
                }
            }
        }

        return [.. fields];
    }

    private static bool MayHoldEvents(Type type)
    {
        if (type.IsArray)
        {
            return MayHoldEvents(type.GetElementType()!);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return MayHoldEvents(type.GetGenericArguments()[0]);
        }

        // Scene records of the platform (sprites, rects, colours) and of the runtime hold no events.
        return type == typeof(object) || (!type.IsPrimitive && !type.IsEnum && type.Assembly != typeof(Component).Assembly
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true);
    }

    private static void Visit(object? value, string where, int depth, bool withSenders, List<(string, BaseSenderEv)> senders, List<(string, BaseReceiverEv)> filters)
    {
        switch (value)
        {
            case null or string or Component or SceneNode:
                return;
            case BaseSenderEv sender:
                if (withSenders)
                {
                    senders.Add((where, sender));
                }

                return;
            case BaseReceiverEv filter:
                filters.Add((where, filter));
                break;
            case IList list:
                for (var i = 0; i < list.Count; i++)
                {
                    Visit(list[i], string.Create(CultureInfo.InvariantCulture, $"{where}[{i}]"), depth, withSenders, senders, filters);
                }

                return;
        }

        if (depth < MaxDepth && MayHoldEvents(value.GetType()))
        {
            WalkFields(value, where, depth + 1, withSenders, senders, filters);
        }
    }
}
