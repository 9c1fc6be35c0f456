using System.Collections;
using System.Reflection;

namespace Orvane.Serialization;

/// <summary>
/// Mends a record read from a file so that its code meets only values it can use: a member the file gives as
/// null gets the record's default, and so does a number that is not finite (written as NaN or Infinity, or too
/// large for its type, as 1e39 is for a float), which would put a thing or a volume nowhere. Nested records and
/// the records in lists are mended the same way, and null entries of lists are dropped.
/// </summary>
internal static class SavedRecordRepair
{
    public static void Mend(object data, object defaults)
    {
        foreach (var field in data.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var value = field.GetValue(data);
            if (value == null || !IsFinite(value))
            {
                field.SetValue(data, field.GetValue(defaults));
            }
            else if (value is IList list)
            {
                MendList(list);
            }
            else if (value is not string && !field.FieldType.IsValueType && CreateDefaults(value.GetType()) is { } nested)
            {
                Mend(value, nested);
            }
        }
    }

    private static bool IsFinite(object value) => value switch
    {
        float single => float.IsFinite(single),
        double number => double.IsFinite(number),
        _ => true,
    };

    private static void MendList(IList list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var item = list[i];
            if (item == null)
            {
                if (!list.IsFixedSize)
                {
                    list.RemoveAt(i);
                }
            }
            else if (item is not string && !item.GetType().IsValueType && CreateDefaults(item.GetType()) is { } defaults)
            {
                Mend(item, defaults);
            }
        }
    }

    private static object? CreateDefaults(Type type) =>
        type.GetConstructor(Type.EmptyTypes) is { } constructor ? constructor.Invoke(null) : null;
}
