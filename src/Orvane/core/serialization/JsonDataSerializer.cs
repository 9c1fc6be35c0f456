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

    // A file that gives a member as null would otherwise leave the record with a null its code never expects.
    private static void FillNullMembers(object data, object defaults)
    {
        foreach (var field in data.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.FieldType.IsValueType && field.GetValue(data) == null)
            {
                field.SetValue(data, field.GetValue(defaults));
            }
        }
    }
}
