using System.Collections;
using Orvane.Platform;

namespace CrossPromo;

/// <summary>The refresh: the feed, then the banner pictures, then the pop-up pictures, each waited for across frames.</summary>
public sealed partial class CrossPromoManager
{
    private IEnumerator GetJson(CrossPromoPersister persister)
    {
        // Whatever ends the refresh, a failure included, the next may start: a refresh stuck "downloading" would be the last.
        try
        {
            if (!CrossPromoUtils.IsAllowedAddress(m_jsonURL))
            {
                Log.Warning($"cross promo : the feed address is not https, so it is not fetched: {m_jsonURL}");
                yield break;
            }

            var request = Fetch(m_jsonURL, asText: true, CrossPromoLimits.MaxFeedBytes);
            Log.Info("cross promo : try to load json ");
            yield return request;
            if (!Arrived(request, out var error))
            {
                Log.Warning("cross promo : Json Load Failed " + error);
                m_isImagesDownloadFailed = true;
                persister.OnLoadFailed();
                yield break;
            }

            Log.Info("cross promo : load json  success");
            if (persister.SetDownloadedData(request.Text ?? string.Empty))
            {
                // Stepped here rather than handed to the routine runner: a fault inside must pass through this
                // method, or the finally below would never run and the flag would stay set.
                var images = DownloadImages(persister, persister.DownloadedData());
                while (images.MoveNext())
                {
                    yield return images.Current;
                }
            }
        }
        finally
        {
            m_isDownloading = false;
            persister.CleanDownloadedData();
        }
    }

    private IEnumerator DownloadImages(CrossPromoPersister persister, CrossPromoPersisterData downloadedData)
    {
        m_isImagesDownloadFailed = false;
        m_isDifferentVersion = false;
        var stored = persister.StoredData();
        Log.Info("cross promo : Start downloading, Image banner total : " + downloadedData.banners.Count);
        var banners = LoadIconImages(persister, downloadedData.banners, stored.banners, isUsingOrder: true);
        while (banners.MoveNext())
        {
            yield return banners.Current;
        }

        if (m_isImagesDownloadFailed)
        {
            yield break;
        }

        Log.Info("cross promo : Start downloading, Image popup total : " + downloadedData.popups.Count);
        var popups = LoadIconImages(persister, downloadedData.popups, stored.popups, isUsingOrder: true);
        while (popups.MoveNext())
        {
            yield return popups.Current;
        }

        if (!m_isImagesDownloadFailed && m_isDifferentVersion)
        {
            Log.Info("cross promo : refresh stored json");
            persister.OnLoadSuccess();
            m_banner?.RefreshIcons();
            m_popup?.RefreshIcon();
            ShowBanner(0);
        }
    }

    private IEnumerator LoadIconImages(CrossPromoPersister persister, List<IconData> iconData, List<IconData> storedIconData, bool isUsingOrder)
    {
        m_isDifferentVersion |= !CrossPromoPersister.IsTotalDataSimilar(storedIconData, iconData);
        var data = Stage!.Services.Data;
        for (var i = 0; i < iconData.Count; i++)
        {
            var entry = iconData[i];

            // The feed was checked: every picture address ends in a plain file name.
            var fileName = CrossPromoUtils.GetFileName(entry.img)!;
            var cachePath = CrossPromoUtils.CachePath(fileName);
            m_isDifferentVersion |= !CrossPromoPersister.IsInStoredData(storedIconData, entry, isUsingOrder ? i : -1);
            if (data.Exists(cachePath))
            {
                continue;
            }

            var request = Fetch(entry.img, asText: false, CrossPromoLimits.MaxPictureBytes);
            Log.Info($"cross promo : Load Icon {i} - fileName : {fileName}");
            yield return request;
            if (!Arrived(request, out var error) || !TryCache(data, cachePath, fileName, request.Bytes!, out error))
            {
                Log.Warning("cross promo : Load Failed " + error);
                m_isImagesDownloadFailed = true;
                persister.OnLoadFailed();
                yield break;
            }
        }
    }

    // A redirect may lead anywhere: an answer counts only when it came from an address the feed could have named itself.
    private static bool Arrived(WebRequest request, out string error)
    {
        if (!request.Succeeded)
        {
            error = request.Error;
            return false;
        }

        if (!CrossPromoUtils.IsAllowedAddress(request.AnsweredFrom))
        {
            error = $"{request.Url} was redirected to {request.AnsweredFrom}, which is not https, so its answer is not used";
            return false;
        }

        error = string.Empty;
        return true;
    }

    // Only a picture that decodes within the size limit is kept, and kept as the PNG of what was decoded.
    private static bool TryCache(DataFolder data, string cachePath, string fileName, byte[] bytes, out string error)
    {
        var decoded = ImageCodec.Decode(bytes, "cross promo picture " + fileName, CrossPromoLimits.MaxPictureSide);
        if (decoded == null)
        {
            error = $"{fileName} is not a picture of at most {CrossPromoLimits.MaxPictureSide} pixels a side";
            return false;
        }

        if (!data.WriteAllBytes(cachePath, ImageCodec.EncodePng(decoded)))
        {
            error = $"{fileName} could not be written to the cache";
            return false;
        }

        error = string.Empty;
        return true;
    }

    // The web client's cap and time-out hold for the requests started after they are set, so the shared client is
    // given this request's and then its own back.
    private WebRequest Fetch(string url, bool asText, long maxBytes)
    {
        var web = Stage!.Services.Web;
        var (oldCap, oldTimeout) = (web.MaxBytes, web.Timeout);
        web.MaxBytes = maxBytes;
        web.Timeout = TimeSpan.FromSeconds(Math.Clamp(m_requestTimeoutSeconds, CrossPromoLimits.MinRequestSeconds, CrossPromoLimits.MaxRequestSeconds));
        var request = asText ? web.GetText(url) : web.GetBytes(url);
        (web.MaxBytes, web.Timeout) = (oldCap, oldTimeout);
        return request;
    }
}
