using Orvane.Platform;
using Orvane.Serialization;

namespace CrossPromo;

/// <summary>
/// The feed in force, in "crosspromo.txt", and the feed being fetched. The file is written only when a refresh has
/// brought every picture of a changed feed, so the views always show a feed whose pictures are cached; saving every
/// persister leaves it alone.
/// </summary>
public sealed class CrossPromoPersister : Persister<CrossPromoPersisterData>
{
    public const string FileName = "crosspromo.txt";

    private CrossPromoPersisterData m_downloadedData = new();

    // Seconds since 1970 UTC of the last refresh started; 0 at every launch so that the first refresh of a run goes ahead.
    private long m_lastTimeLoad;

    /// <summary>When the last refresh started, in seconds since 1970 UTC; 0 after a failure, so the next may start at once.</summary>
    public long LastTimeLoad => m_lastTimeLoad;

    protected override string FilePath => GetPath();

    protected override string MissingFileLine => "cross promo : cross promo doesnt exist, create new";

    public static string GetPath() => FileName;

    public CrossPromoPersisterData StoredData() => m_data;

    public CrossPromoPersisterData DownloadedData() => m_downloadedData;

    public override void Save(IDataSerializer serializer)
    {
    }

    /// <summary>Reads a downloaded feed; false (logged) when it is not JSON of a feed or not usable, and the downloaded feed is then empty.</summary>
    public bool SetDownloadedData(string jsonString)
    {
        if (!JsonFile.TryDeserialize<CrossPromoPersisterData>(jsonString, out var feed, out var error)
            || !CrossPromoFeedCheck.IsUsable(feed!, out error))
        {
            Log.Warning($"cross promo : the feed is refused ({error}); the stored feed stays");
            m_downloadedData = new CrossPromoPersisterData();
            return false;
        }

        m_downloadedData = feed!;
        return true;
    }

    /// <summary>Keeps the downloaded feed as the one in force: written, then read back as stored.</summary>
    public void OnLoadSuccess()
    {
        Serializer?.Save(m_downloadedData, FilePath);
        RefreshStoredData();
    }

    public void OnLoadFailed() => m_lastTimeLoad = 0;

    /// <summary>True (and the refresh counted as started now) when at least <paramref name="interval"/> seconds passed since the last.</summary>
    public bool IsIntervalValid(int interval, long now)
    {
        if (now - m_lastTimeLoad < interval)
        {
            Log.Info("cross promo : try to load json, but interval too short");
            return false;
        }

        m_lastTimeLoad = now;
        return true;
    }

    /// <summary>
    /// Whether the entry is in the stored list: at <paramref name="iconIndex"/> when that is a position of the list,
    /// anywhere otherwise (−1 asks anywhere).
    /// </summary>
    public static bool IsInStoredData(List<IconData> stored, IconData downloadedIcon, int iconIndex)
    {
        if (iconIndex >= 0 && iconIndex < stored.Count)
        {
            return IsIconsEqual(stored[iconIndex], downloadedIcon);
        }

        for (var i = 0; i < stored.Count; i++)
        {
            if (IsIconsEqual(stored[i], downloadedIcon))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsTotalDataSimilar(List<IconData> stored, List<IconData> downloaded) => stored.Count == downloaded.Count;

    public static bool IsIconsEqual(IconData stored, IconData downloaded) => stored.Equals(downloaded);

    public void CleanDownloadedData() => m_downloadedData = new CrossPromoPersisterData();

    /// <summary>Reads the stored feed again from its file; keeps what it has when the file cannot be read.</summary>
    public void RefreshStoredData()
    {
        if (Serializer?.Load<CrossPromoPersisterData>(FilePath) is { } stored)
        {
            m_data = stored;
        }
    }
}
