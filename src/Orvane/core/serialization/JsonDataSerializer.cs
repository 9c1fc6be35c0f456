using System.Reflection;
using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// Data records as compact JSON files in the data folder. Every write replaces the file atomically; a file that
/// cannot be read as its record is moved aside (kept) and reported as missing, so defaults replace it.
/// </summary>
public sealed class JsonDataSerializer(DataFolder folder) : IDataSerializer
{
    public void Save<T>(T data, string path)
    {
        if (!folder.WriteAllText(path, JsonFile.Serialize(data)))
        {
            Log.Error($"{path} could not be written");
        }
    }

    public T? Load<T>(string path)
        where T : class, new()
    {
        if (!folder.Exists(path))
        {
            return null;
        }

        if (JsonFile.TryDeserialize<T>(folder.ReadAllText(path), out var data, out var error) && data != null)
        {
            FillNullMembers(data, new T());
            return data;
        }

        var aside = folder.MoveAside(path);
        Log.Warning($"{path} could not be read ({error}); kept as {aside ?? "(could not be moved)"}");
        return null;
    }

    public bool Exists(string path) => folder.Exists(path);

    public void Delete(string path)
    {
        if (folder.Exists(path))
        {
            folder.Delete(path);
        }
    }

    // A file that gives a member as null would otherwise leave the record with a null its code never expects;
    // nested records and the records in lists are mended the same way, and null entries of lists are dropped.
    private static void FillNullMembers(object data, object defaults)
    {
        foreach (var field in data.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.FieldType.IsValueType)
            {
                continue;
            }

            var value = field.GetValue(data);
            if (value == null)
            {
                field.SetValue(data, field.GetValue(defaults));
            }
            else if (value is System.Collections.IList list)
            {
                MendList(list);
            }
            else if (value is not string && CreateDefaults(value.GetType()) is { } nested)
            {
                FillNullMembers(value, nested);
            }
        }
    }

    private static void MendList(System.Collections.IList list)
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
                FillNullMembers(item, defaults);
            }
        }
    }

    private static object? CreateDefaults(Type type) =>
        type.GetConstructor(Type.EmptyTypes) is { } constructor ? constructor.Invoke(null) : null;
}
