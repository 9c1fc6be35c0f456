using System.Text.Json;

namespace Orvane.Platform;

/// <summary>An object's keys as the builder reads them, a repeated one reported.</summary>
internal sealed partial class SceneFileBuilder
{
    /// <summary>
    /// An object's properties in file order, a key given twice reported and kept only by its last value: the
    /// one a lookup by name finds, so every part of the file agrees on it.
    /// </summary>
    private List<JsonProperty> LastOfEachKey(JsonElement json, JsonPath path)
    {
        var properties = new List<JsonProperty>();
        foreach (var property in json.EnumerateObject())
        {
            properties.Add(property);
        }

        // The list is complete before the caller reads any value, so one set serves every nested object.
        m_keys.Clear();
        var hasDuplicates = false;
        for (var i = 0; i < properties.Count; i++)
        {
            if (!m_keys.Add(properties[i].Name))
            {
                Error(path.Key(properties[i].Name), "this key is given twice in one object; only the last one counts");
                hasDuplicates = true;
            }
        }

        return hasDuplicates ? WithoutEarlierDuplicates(properties) : properties;
    }

    private static List<JsonProperty> WithoutEarlierDuplicates(List<JsonProperty> properties)
    {
        var lastIndexOf = new Dictionary<string, int>(properties.Count, StringComparer.Ordinal);
        for (var i = 0; i < properties.Count; i++)
        {
            lastIndexOf[properties[i].Name] = i;
        }

        var lastOnes = new List<JsonProperty>(lastIndexOf.Count);
        for (var i = 0; i < properties.Count; i++)
        {
            if (lastIndexOf[properties[i].Name] == i)
            {
                lastOnes.Add(properties[i]);
            }
        }

        return lastOnes;
    }
}
