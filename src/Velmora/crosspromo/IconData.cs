using System.Text.Json.Serialization;

namespace CrossPromo;

/// <summary>One advertised app of the feed: the address of its picture and the link a tap opens.</summary>
[Serializable]
public sealed class IconData : IEquatable<IconData>
{
    // Required so that an entry without a picture is a broken feed, not a blank icon.
    [JsonRequired]
    public string img = string.Empty;

    public string url = string.Empty;

    /// <summary>Both addresses equal, compared exactly.</summary>
    public bool Equals(IconData? other) =>
        other != null && string.Equals(img, other.img, StringComparison.Ordinal) && string.Equals(url, other.url, StringComparison.Ordinal);

    public override bool Equals(object? obj) => Equals(obj as IconData);

    public override int GetHashCode() => HashCode.Combine(img, url);
}
