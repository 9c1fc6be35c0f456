/*
 * Keeps a place in a JSON tree as a chain of immutable steps, each linked to its parent, so that
 * walking down adds one small object and the pointer text is built only when ToString runs.
 */
using System.Globalization;
using System.Text;

namespace Orvane.Platform;

/// <summary>A place inside a JSON file, written as a JSON pointer ("/nodes/0/components/1/m_color").</summary>
internal sealed class JsonPath
{
    public static readonly JsonPath Root = new(null, null, -1);

    private readonly JsonPath? m_parent;
    private readonly string? m_key;
    /// <summary>
    /// Read only when m_key is null; the root and key steps hold -1.
    /// </summary>
    private readonly int m_index;

    private JsonPath(JsonPath? parent, string? key, int index)
    {
        m_parent = parent;
        m_key = key;
        m_index = index;
    }

    public JsonPath Key(string key) => new(this, key, -1);

    public JsonPath Index(int index) => new(this, null, index);

    public override string ToString()
    {
        if (m_parent == null)
        {
            return string.Empty;
        }

        var segments = new List<JsonPath>();
        // Climbs from leaf to root, so segments are collected last first and read backwards below.
        for (var path = this; path.m_parent != null; path = path.m_parent)
        {
            segments.Add(path);
        }

        var builder = new StringBuilder();
        for (var i = segments.Count - 1; i >= 0; i--)
        {
            var segment = segments[i];
            builder.Append('/');
            if (segment.m_key != null)
            {
                // Tildes go first: "a/b" becomes "a~1b", which the reverse order would spoil into
                // "a~01b".
                builder.Append(segment.m_key.Replace("~", "~0", StringComparison.Ordinal).Replace("/", "~1", StringComparison.Ordinal));
            }
            else
            {
                builder.Append(segment.m_index.ToString(CultureInfo.InvariantCulture));
            }
        }

        return builder.ToString();
    }
}
