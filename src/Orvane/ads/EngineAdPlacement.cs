using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>
/// One placement of the engine vendor's ad service, as both its adapters use it: ready once the service reports the
/// placement loaded, not ready again once its ad is shown, when the next load starts at once.
/// </summary>
internal sealed class EngineAdPlacement
{
    private readonly IAdFormat m_placement;
    private readonly string m_kind;

    // Set from the main thread only: the service's load reports are handed over first.
    private bool m_ready;

    public EngineAdPlacement(AdNetworks networks, string placementId, string kind, string gameId)
    {
        m_kind = kind;
        var service = networks.EngineAds;
        if (!service.IsInitialized)
        {
            Log.Info($"Starting the engine ad service for {kind}s");
            service.Initialize(gameId, testMode: false);
        }

        m_placement = service.Placement(placementId);
        var mainThread = networks.MainThread;
        m_placement.Loaded += () => mainThread.Post(OnLoaded);
        m_placement.LoadFailed += message => mainThread.Post(() => OnLoadFailed(message));
    }

    public bool IsReady => m_ready;

    /// <summary>Shows the ready ad and starts the next load; false, with a load started, when none is ready.</summary>
    public bool TryShow()
    {
        if (!m_ready)
        {
            LoadAd();
            return false;
        }

        m_placement.Show();
        m_ready = false;
        LoadAd();
        return true;
    }

    public void LoadAd()
    {
        if (m_ready)
        {
            return;
        }

        Log.Info($"Loading an engine ad service {m_kind}");
        m_placement.Load();
    }

    private void OnLoaded()
    {
        m_ready = true;
    }

    private void OnLoadFailed(string message)
    {
        Log.Warning($"An engine ad service {m_kind} failed to load: {message}");
    }
}
