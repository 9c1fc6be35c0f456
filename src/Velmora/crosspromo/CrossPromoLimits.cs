namespace CrossPromo;

/// <summary>How much the cross-promotion takes from the network: the feed is a few entries, a picture an icon.</summary>
internal static class CrossPromoLimits
{
    public const long MaxFeedBytes = 256 * 1024;

    public const long MaxPictureBytes = 2 * 1024 * 1024;

    public const int MaxPictureSide = 1024;

    // Every entry may bring a picture of up to the byte cap to the disk, where cached pictures stay for good.
    public const int MaxEntriesPerList = 32;

    public const float MinRequestSeconds = 1f;

    public const float MaxRequestSeconds = 60f;
}
