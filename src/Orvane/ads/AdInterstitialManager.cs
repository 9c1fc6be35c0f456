using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>
/// Shows an interstitial on every (interval + 1)-th counted scene change, asking the networks by show order
/// until one shows; a network that declines is asked again first next time.
/// </summary>
public sealed class AdInterstitialManager : Behaviour, IAdsManager
{
    private readonly List<IInterstitial> m_interstitials = [];

    // Reused by every Show, which removes the networks that decline from it.
    private readonly List<IInterstitial> m_candidates = [];
    private CapacityData? m_interval;

    public bool HasInitialized { get; set; }

    public IReadOnlyList<IInterstitial> Interstitials => m_interstitials;

    /// <summary>The scene-change counter; none before <see cref="Init"/>.</summary>
    public CapacityData? Interval => m_interval;

    public void Init(int maxInterval)
    {
        HasInitialized = true;
        m_interval = new CapacityData(maxInterval, 0);
    }

    public void Add(IInterstitial interstitial)
    {
        for (var i = 0; i < m_interstitials.Count; i++)
        {
            if (ReferenceEquals(m_interstitials[i], interstitial))
            {
                return;
            }
        }

        m_interstitials.Add(interstitial);
    }

    /// <summary>Counts one scene change, and shows an interstitial when one is due. Before <see cref="Init"/> it does nothing.</summary>
    public void AddInterval(Action? onShow)
    {
        if (m_interval == null)
        {
            return;
        }

        if (m_interval.Cur == m_interval.Max)
        {
            m_interval.Cur = m_interval.m_initCur;
            Show(onShow);
        }
        else
        {
            m_interval.Cur++;
        }
    }

    /// <summary>Asks the networks by show order until one shows; <paramref name="onShow"/> runs either way once a network was asked.</summary>
    public void Show(Action? onShow)
    {
        if (!HasInitialized || m_interstitials.Count == 0)
        {
            return;
        }

        m_candidates.Clear();
        m_candidates.AddRange(m_interstitials);
        while (m_candidates.Count > 0)
        {
            var next = AdOrder.Lowest(m_candidates, static ad => ad.Order);
            var adapter = m_candidates[next];
            if (AskToShow(adapter))
            {
                break;
            }

            m_candidates.RemoveAt(next);
        }

        m_candidates.Clear();
        onShow?.Invoke();
    }

    public void UpdateAdManager(float dt)
    {
    }

    private static bool AskToShow(IInterstitial adapter)
    {
        try
        {
            return adapter.ShowInterstitial();
        }
        catch (Exception ex)
        {
            // A network's fault must cost the player an ad at most, never the game.
            Log.Error($"An interstitial network failed while asked to show, and the next is asked: {ex.Message}");
            return false;
        }
    }
}
