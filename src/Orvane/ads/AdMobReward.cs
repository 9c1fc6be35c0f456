using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>An AdMob rewarded unit; a request with nothing loaded declines without a new load, one is under way since the last close.</summary>
public sealed class AdMobReward : IReward
{
    private readonly IAdFormat m_rewardedAd;
    private IRewardAdListener? m_listener;

    public AdMobReward(AdNetworks networks, RewardAdmobData admobData)
    {
        Order = admobData.m_showOrder;
        m_rewardedAd = networks.AdMob.CreateRewarded(admobData.UnitId);
        var mainThread = networks.MainThread;
        m_rewardedAd.Rewarded += () => mainThread.Post(() => m_listener?.OnRewarded());
        m_rewardedAd.Closed += () => mainThread.Post(LoadAd);
        LoadAd();
    }

    public int Order { get; }

    public void LoadAd() => m_rewardedAd.Load();

    public bool ShowReward(IRewardAdListener listener)
    {
        m_listener = listener;
        if (!m_rewardedAd.IsLoaded)
        {
            return false;
        }

        m_rewardedAd.Show();
        return true;
    }
}
