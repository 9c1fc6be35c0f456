using Orvane.Platform;

namespace CrossPromo;

/// <summary>Names, addresses and times of the cross-promotion feed and its picture cache.</summary>
public static class CrossPromoUtils
{
    /// <summary>The picture cache's folder inside the data folder.</summary>
    public const string FolderName = "crosspromo";

    // Picture links on the maker's file host carry this to ask for the file itself; it is no part of the name.
    private const string RawSuffix = "?raw=1";

    /// <summary>
    /// The cache file name of a picture address: its last segment without "?raw=1", reduced to one safe name
    /// (no folders, no leading dot, no device name); none when nothing usable is left.
    /// </summary>
    public static string? GetFileName(string? filePath) =>
        SafeFileName.From(filePath?.Replace(RawSuffix, string.Empty, StringComparison.Ordinal));

    /// <summary>True when the address's last segment is already a safe file name, so nothing of it is bent or dropped.</summary>
    public static bool HasPlainFileName(string filePath)
    {
        var name = GetFileName(filePath);
        var stripped = filePath.Replace(RawSuffix, string.Empty, StringComparison.Ordinal);
        return name != null && stripped.EndsWith("/" + name, StringComparison.Ordinal);
    }

    /// <summary>The cache file of a picture, as a name inside the data folder.</summary>
    public static string CachePath(string fileName) => Path.Combine(FolderName, fileName);

    /// <summary>
    /// Only https is fetched; plain http only from 127.0.0.1, where a local feed server and the tests run.
    /// </summary>
    public static bool IsAllowedAddress(string? address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.UserInfo.Length > 0)
        {
            return false;
        }

        return uri.Scheme == Uri.UriSchemeHttps || (uri.Scheme == Uri.UriSchemeHttp && uri.Host == "127.0.0.1");
    }

    /// <summary>The cached picture as a texture; none when it is not cached or no longer decodes.</summary>
    public static Texture? LoadTexture(DataFolder data, string fileName)
    {
        var bytes = data.ReadAllBytes(CachePath(fileName));
        if (bytes == null)
        {
            return null;
        }

        var decoded = ImageCodec.Decode(bytes, "cross promo picture " + fileName, CrossPromoLimits.MaxPictureSide);
        return decoded == null ? null : ImageCodec.FromDecoded(fileName, decoded);
    }

    /// <summary>Whole seconds since 1970-01-01 UTC; long, so a far date cannot wrap round.</summary>
    public static long GetCurrentSecond(TimeProvider time) => time.GetUtcNow().ToUnixTimeSeconds();
}
