using System.Globalization;

namespace Orvane.Kivaro;

/// <summary>
/// The saved state of one owner: an id and its pairs in insertion order. Keys compare as ids do (both non-empty,
/// equal ignoring case), so an empty key never matches anything.
/// </summary>
[Serializable]
public class SaveObjectData
{
    /// <summary>Farther from its parent than any scene reaches, in canvas units: a saved place beyond is damage.</summary>
    public const int MaxCoordinate = 100_000;

    private const NumberStyles IntegerStyle =
        NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign;

    public string id = string.Empty;
    public List<KVData> kv = [];

    public SaveObjectData()
    {
    }

    public SaveObjectData(string id)
    {
        this.id = id ?? string.Empty;
    }

    public int Count() => kv.Count;

    public void Clear() => kv.Clear();

    /// <summary>Appends without looking for an existing key.</summary>
    public void AddPair(KVData data) => kv.Add(data);

    /// <summary>Sets the value of the first pair with the key of <paramref name="data"/> in place, or appends <paramref name="data"/>.</summary>
    public void InsertPair(KVData data)
    {
        var index = IndexOf(data.k);
        if (index < 0)
        {
            kv.Add(data);
        }
        else
        {
            kv[index].v = data.v;
        }
    }

    public void RemovePair(string key)
    {
        var index = IndexOf(key);
        if (index >= 0)
        {
            kv.RemoveAt(index);
        }
    }

    public bool TryGetPair(string key, out KVData? pair)
    {
        var index = IndexOf(key);
        pair = index < 0 ? null : kv[index];
        return index >= 0;
    }

    public bool TryGetPairWithValue(string key, string value, out KVData? pair)
    {
        var index = IndexOf(key, value);
        pair = index < 0 ? null : kv[index];
        return index >= 0;
    }

    /// <summary>Appends (key, value) unless that exact pair is already there.</summary>
    public void AddPairWithValue(string key, string value)
    {
        if (IndexOf(key, value) < 0)
        {
            kv.Add(new KVData(key, value));
        }
    }

    public bool RemovePairWithValue(string key, string value)
    {
        var index = IndexOf(key, value);
        if (index < 0)
        {
            return false;
        }

        kv.RemoveAt(index);
        return true;
    }

    public bool TryGetString(string key, out string val)
    {
        var index = IndexOf(key);
        val = index < 0 ? string.Empty : kv[index].v;
        return index >= 0;
    }

    /// <summary>-1 and false for a missing key, 0 and false for a value that is not a whole number, else the number.</summary>
    public bool TryGetInt(string key, out int val)
    {
        var index = IndexOf(key);
        if (index < 0)
        {
            val = -1;
            return false;
        }

        return int.TryParse(kv[index].v, IntegerStyle, CultureInfo.InvariantCulture, out val);
    }

    /// <summary>
    /// <see cref="TryGetInt"/> for a place in canvas units. A value beyond <see cref="MaxCoordinate"/> reads as
    /// missing (false, 0): a position that was infinite or enormous when saved comes back as the largest or
    /// smallest integer.
    /// </summary>
    public bool TryGetCoordinate(string key, out int val)
    {
        if (!TryGetInt(key, out val))
        {
            return false;
        }

        if (val is >= -MaxCoordinate and <= MaxCoordinate)
        {
            return true;
        }

        val = 0;
        return false;
    }

    public List<string> GetStrings(string key)
    {
        var values = new List<string>();
        for (var i = 0; i < kv.Count; i++)
        {
            if (kv[i].k.IsEqual(key))
            {
                values.Add(kv[i].v);
            }
        }

        return values;
    }

    private int IndexOf(string key)
    {
        for (var i = 0; i < kv.Count; i++)
        {
            if (kv[i].k.IsEqual(key))
            {
                return i;
            }
        }

        return -1;
    }

    private int IndexOf(string key, string value)
    {
        for (var i = 0; i < kv.Count; i++)
        {
            if (kv[i].k.IsEqual(key) && kv[i].v.IsEqual(value))
            {
                return i;
            }
        }

        return -1;
    }
}
