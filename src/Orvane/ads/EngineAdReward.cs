/*
 * Offers the rewarded placement to AdRewardManager: ShowReward stores the listener and lets
 * EngineAdPlacement show or load, and the Rewarded event later reaches that listener through the
 * main thread.
 */
using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>The engine vendor's rewarded ad (placement "rewardedVideo"); a view watched to its end rewards its listener once.</summary>
public sealed class EngineAdReward : IReward
{
    private const string m_addUnit = "rewardedVideo";

    private readonly EngineAdPlacement m_placement;
    private IRewardAdListener? m_listener;

    public EngineAdReward(AdNetworks networks, EngineAdData adData)
    {
        Order = adData.m_showOrder;
        m_placement = new EngineAdPlacement(networks, m_addUnit, "rewarded ad", adData.GameId);
        var mainThread = networks.MainThread;
        networks.EngineAds.Placement(m_addUnit).Rewarded += () => mainThread.Post(OnCompleted);
    }

    public int Order { get; }

    public bool ShowReward(IRewardAdListener listener)
    {
        m_listener = listener;
        return m_placement.TryShow();
    }

    public void LoadAd() => m_placement.LoadAd();

    private void OnCompleted()
    {
        // Cleared before the call, so a second report finds null and rewards nobody, while a
        // listener set during the call is kept for the next ad.
        var listener = m_listener;
        m_listener = null;
        listener?.OnRewarded();
    }
}
