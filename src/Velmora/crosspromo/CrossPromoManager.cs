using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;

namespace CrossPromo;

/// <summary>
/// Keeps the feed of the maker's other apps fresh: at start and on scene changes, at most once an interval, it
/// fetches the feed, caches the pictures it lacks in the data folder's "crosspromo" folder, and only when every
/// picture of a changed feed has arrived keeps that feed as the one in force. Until then the feed of an earlier run
/// stays, so the views can show it without any network.
/// </summary>
public sealed partial class CrossPromoManager : Behaviour, ISystem
{
    private static readonly CrossPromoPersisterData s_noFeed = new();

    [SceneData]
    private bool m_isActive = true;

    [SceneData]
    private int m_loadJsonInterval = 3600;

    [SceneData]
    private float m_requestTimeoutSeconds = 15f;

    [SceneData]
    private CrossPromoBanner? m_banner;

    [SceneData]
    private CrossPromoPopup? m_popup;

    [SceneData]
    private List<int> m_indexSceneBanner = [];

    [SceneData]
    private List<int> m_indexScenePopup = [];

    private GamePersisters? m_gamePersisters;
    private CrossPromoPersister? m_persister;
    private int m_currentSceneIndex;
    private string m_jsonURL = string.Empty;
    private bool m_isImagesDownloadFailed;
    private bool m_isDifferentVersion;
    private bool m_isGameStart;
    private bool m_isDownloading;
    private bool m_isSystemAdsOn;
    private bool m_hideAdText;

    /// <summary>True while a refresh runs; a second one does not start meanwhile.</summary>
    public bool IsDownloading => m_isDownloading;

    /// <summary>Banner icons hide their ad label (the store build for which that is the rule).</summary>
    public bool HideAdText => m_hideAdText;

    /// <summary>The feed in force; empty lists until a refresh has completed once, or without a persister.</summary>
    public CrossPromoPersisterData StoredFeed => m_persister?.StoredData() ?? s_noFeed;

    public CrossPromoBanner? Banner
    {
        get => m_banner;
        set => m_banner = value;
    }

    public CrossPromoPopup? Popup
    {
        get => m_popup;
        set => m_popup = value;
    }

    /// <summary>Build indices of the scenes that show the banner.</summary>
    internal List<int> IndexSceneBanner => m_indexSceneBanner;

    /// <summary>Build indices of the scenes that show the pop-up.</summary>
    internal List<int> IndexScenePopup => m_indexScenePopup;

    /// <summary>Minimum seconds between two refreshes.</summary>
    internal int LoadJsonInterval
    {
        get => m_loadJsonInterval;
        set => m_loadJsonInterval = value;
    }

    /// <summary>How much frame time one request may take.</summary>
    internal float RequestTimeoutSeconds
    {
        get => m_requestTimeoutSeconds;
        set => m_requestTimeoutSeconds = value;
    }

    public void InitSystem()
    {
        // Only a root's canvas is drawn, and the views must outlive every scene: the node leaves the engine's. Without
        // views there is nothing to draw, and it stays where the engine put it.
        if (m_banner != null || m_popup != null)
        {
            Node.SetParent(null, keepWorldPosition: false);
            Node.KeepAliveAcrossLoads();
        }

        if (m_isActive)
        {
            m_isGameStart = true;
            m_isSystemAdsOn = true;
        }
    }

    public void StartSystem(OrvEngine gameEngine)
    {
        if (!m_isActive)
        {
            return;
        }

        m_hideAdText = gameEngine.GetSystem<KivSystem>() is { IsAmazon: true };
        m_jsonURL = Stage?.Services.Settings.FeedUrl ?? string.Empty;
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<CrossPromoPersister>();
        if (m_persister == null)
        {
            Log.Error("cross promo : there is no cross promo persister, so no feed can be kept; the feed is not fetched");
        }

        Stage?.Services.Data.CreateFolder(CrossPromoUtils.FolderName);
        if (m_indexSceneBanner.Count == 0)
        {
            m_indexSceneBanner.Add(0);
        }

        if (m_indexScenePopup.Count == 0)
        {
            m_indexScenePopup.Add(0);
        }

        gameEngine.GetSystem<LocalizationManager>()?.AddSystemTexts(Node);
        m_banner?.InitView(m_persister, m_hideAdText);
        ShowBanner(2);
        m_popup?.InitView(m_persister, m_hideAdText);
        DownloadJson();
    }

    public void UpdateSystem(float dt)
    {
        if (!m_isActive)
        {
            return;
        }

        m_banner?.UpdateView(dt);
        m_popup?.UpdateView(dt);
    }

    public void OnChangeScene(int index)
    {
        if (!m_isActive)
        {
            return;
        }

        // The first report is of the scene the app started in, which start-up has handled already.
        if (m_isGameStart)
        {
            m_isGameStart = false;
            return;
        }

        m_currentSceneIndex = index;
        DownloadJson();
        ShowBanner(2);
        ShowPopup(2, isAnyScene: false);
    }

    public void SetAdsStatus(bool adStatus) => m_isSystemAdsOn = adStatus;

    /// <summary>Shows the banner after <paramref name="delay"/> seconds where it belongs; hides it (a pending show too) elsewhere.</summary>
    public void ShowBanner(int delay)
    {
        if (!m_isActive || m_banner == null)
        {
            return;
        }

        if (ShouldShowBanner())
        {
            m_banner.Show(delay);
        }
        else
        {
            m_banner.Hide();
        }
    }

    public void ShowPopup(int delay) => ShowPopup(delay, isAnyScene: false);

    /// <summary>
    /// Shows the pop-up after <paramref name="delay"/> seconds where it may show. Elsewhere it is hidden, a pending
    /// show included, so a show asked for in one scene does not come up in the next.
    /// </summary>
    public void ShowPopup(int delay, bool isAnyScene)
    {
        if (!m_isActive || m_popup == null)
        {
            return;
        }

        if (ShouldShowPopup(isAnyScene))
        {
            m_popup.Show(delay);
        }
        else
        {
            m_popup.Hide();
        }
    }

    /// <summary>Whether the banner belongs in the current scene: one of its scenes, and the feed has a banner entry.</summary>
    public bool ShouldShowBanner() =>
        m_isActive && m_indexSceneBanner.Contains(m_currentSceneIndex) && StoredFeed.banners.Count > 0;

    /// <summary>Whether the pop-up may show now: in one of its scenes (or any), with a pop-up entry, and only with ads on.</summary>
    public bool ShouldShowPopup(bool isAnyScene) =>
        m_isActive && (isAnyScene || m_indexScenePopup.Contains(m_currentSceneIndex)) && StoredFeed.popups.Count > 0 && m_isSystemAdsOn;

    /// <summary>Starts a refresh unless one runs, there is no feed address, or the last started too recently.</summary>
    public void DownloadJson()
    {
        if (!m_isActive || m_persister == null)
        {
            return;
        }

        if (m_isDownloading)
        {
            Log.Info("cross promo : try to load json, but still downloading last request");
            return;
        }

        if (m_jsonURL.Length == 0)
        {
            Log.Info("cross promo : empty json url");
            return;
        }

        if (m_persister.IsIntervalValid(m_loadJsonInterval, CrossPromoUtils.GetCurrentSecond(Stage!.Services.Clock)))
        {
            m_isDownloading = true;
            StartRoutine(GetJson(m_persister));
        }
    }
}
