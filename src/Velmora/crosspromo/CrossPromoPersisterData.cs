using System.Text.Json.Serialization;

namespace CrossPromo;

/// <summary>The feed: the apps of the banner strip and of the pop-up, in the order they are shown.</summary>
[Serializable]
public sealed class CrossPromoPersisterData
{
    // Required: the views expect both lists, so a feed that leaves one out is refused rather than read as empty.
    [JsonRequired]
    public List<IconData> banners = [];

    [JsonRequired]
    public List<IconData> popups = [];
}
