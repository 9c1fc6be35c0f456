using Orvane.Platform;

namespace Orvane.Monetization;

/// <summary>An AdMob banner at the top of the screen, shown as soon as it loads.</summary>
public sealed class AdMobBanner : IBanner
{
    private readonly AdNetworks m_networks;
    private readonly string m_unitId;
    private IAdFormat? m_banner;

    public AdMobBanner(AdNetworks networks, BannerAdmobData data)
    {
        m_networks = networks;
        m_unitId = data.UnitId;

        // The SDK completes its start on its own thread; the banner is made on the main thread.
        networks.AdMob.Initialize(() => networks.MainThread.Post(CreateBanner));
    }

    public bool IsCreated => m_banner != null;

    /// <summary>False drops the banner; true makes it again when it was dropped.</summary>
    public void Show(bool flag)
    {
        if (!flag)
        {
            m_banner = null;
        }
        else if (m_banner == null)
        {
            CreateBanner();
        }
    }

    private void CreateBanner()
    {
        if (m_banner != null)
        {
            return;
        }

        var banner = m_networks.AdMob.CreateBanner(m_unitId);
        var mainThread = m_networks.MainThread;
        banner.Loaded += () => mainThread.Post(() =>
        {
            if (ReferenceEquals(m_banner, banner))
            {
                banner.Show();
            }
        });
        m_banner = banner;
        banner.Load();
    }
}
