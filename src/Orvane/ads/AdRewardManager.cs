using Orvane.Generic;
using Orvane.Platform;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Monetization;

/// <summary>
/// Shows a rewarded ad from the first network by show order that has one, and tells the app of the reward from
/// the frame update, a short delay after the network reports it.
/// </summary>
public sealed class AdRewardManager : Behaviour, IAdsManager, IRewardAdListener
{
    private const float RewardDelaySeconds = 0.1f;

    private readonly OrderedSet<IReward> m_rewards = new();
    private readonly List<IReward> m_candidates = [];
    private IRewardAdListener? m_rewardListener;

    // Written by OnRewarded, which may come from a network's thread; read and cleared by the frame update.
    private Timer? m_rewardedTimer;

    public bool HasInitialized { get; set; }

    public void Add(IReward reward) => m_rewards.Add(reward);

    /// <summary>True when a network shows an ad; when none can, the listener is not kept.</summary>
    public bool Show(IRewardAdListener? listener)
    {
        if (listener == null)
        {
            Log.Warning("A rewarded ad was asked for without a listener to reward; none is shown");
            return false;
        }

        if (m_rewards.Count == 0)
        {
            return false;
        }

        m_rewardListener = listener;
        m_candidates.Clear();
        m_candidates.AddRange(m_rewards);
        var shown = false;
        while (!shown && m_candidates.Count > 0)
        {
            var next = AdOrder.Lowest(m_candidates, static ad => ad.Order);
            shown = AskToShow(m_candidates[next]);
            m_candidates.RemoveAt(next);
        }

        m_candidates.Clear();
        if (!shown)
        {
            // Nothing plays, so nothing may reward this listener later by surprise.
            m_rewardListener = null;
        }

        return shown;
    }

    public void OnRewarded() => Volatile.Write(ref m_rewardedTimer, new Timer(RewardDelaySeconds));

    public void UpdateAdManager(float dt)
    {
        var timer = Volatile.Read(ref m_rewardedTimer);
        if (timer == null || timer.UpdateTimer(dt))
        {
            return;
        }

        // A reward that came in meanwhile replaced the timer and keeps running.
        if (Interlocked.CompareExchange(ref m_rewardedTimer, null, timer) != timer)
        {
            return;
        }

        var listener = m_rewardListener;
        m_rewardListener = null;
        listener?.OnRewarded();
    }

    private bool AskToShow(IReward adapter)
    {
        try
        {
            return adapter.ShowReward(this);
        }
        catch (Exception ex)
        {
            Log.Error($"A rewarded-ad network failed while asked to show, and the next is asked: {ex.Message}");
            return false;
        }
    }
}
