using System.Globalization;

namespace Orvane.Kivaro;

/// <summary>One key/value pair of a save record; numbers are kept as invariant decimal text.</summary>
[Serializable]
public class KVData
{
    public string k = string.Empty;
    public string v = string.Empty;

    public KVData()
    {
    }

    public KVData(string key)
        : this(key, string.Empty)
    {
    }

    public KVData(string key, string val)
    {
        k = key ?? string.Empty;
        v = val ?? string.Empty;
    }

    public KVData(string key, int val)
        : this(key, ToText(val))
    {
    }

    public void Add(string val) => v = val ?? string.Empty;

    public void Add(int val) => v = ToText(val);

    // Some cultures write a minus sign that the invariant parse would refuse on reading back.
    internal static string ToText(int val) => val.ToString(CultureInfo.InvariantCulture);
}
