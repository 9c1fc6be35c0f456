/*
 * Tests the adapters that turn each ad network's formats into interstitials the manager can ask,
 * and the audience settings sent to the engine's ad service. The networks are built over scripted
 * formats, which a test looks up by name to answer loads, close ads and count calls. Formats raise
 * their events on another thread, so a test calls RunPending before it expects an adapter to know
 * of them.
 */
using Orvane.Monetization;
using Orvane.Platform;

namespace Orvane.Tests.Ads;

public sealed class AdapterTests
{
    /// <summary>
    /// Filled by the factory as formats are made, so an entry can be looked up only after something
    /// has asked the networks for that format.
    /// </summary>
    private readonly Dictionary<string, ScriptedAdFormat> m_formats = [];
    private readonly AdNetworks m_networks;

    // How the next ad objects made answer their loads.
    private ScriptedAdAnswer m_answer = ScriptedAdAnswer.Fill;

    /// <summary>
    /// The lambda reads m_answer each time a format is made, so changing the field affects later
    /// formats and leaves earlier ones as they are.
    /// </summary>
    public AdapterTests() =>
        m_networks = AdNetworks.FromFormats(name => m_formats[name] = new ScriptedAdFormat(name) { Answer = m_answer, RaiseOnAnotherThread = true });

    [Fact]
    public void The_engine_interstitial_shows_only_what_it_loaded_and_loads_the_next_after_each_show()
    {
        var adapter = new EngineAdInterstitial(m_networks, new EngineAdData { m_showOrder = 0 });
        var video = m_formats["engine ads video"];
        // Set on the format itself because it already exists; loads from here on stay open until
        // FinishLoad.
        video.Answer = ScriptedAdAnswer.Slow;

        Assert.False(adapter.ShowInterstitial());
        video.FinishLoad();
        m_networks.MainThread.RunPending();
        Assert.True(adapter.ShowInterstitial());

        // The next load is open and not answered yet: nothing is ready, so nothing may be claimed as shown.
        Assert.False(adapter.ShowInterstitial());
        // One ad shown against three loads started: the declined requests load but do not count as
        // shows.
        Assert.Equal((1, 3), (video.Shown, video.LoadsStarted));
        video.FinishLoad();
        m_networks.MainThread.RunPending();
        Assert.True(adapter.ShowInterstitial());
        Assert.Equal(2, video.Shown);
    }

    [Fact]
    public void Load_reports_from_another_thread_change_nothing_until_the_main_thread_takes_them()
    {
        var adapter = new EngineAdInterstitial(m_networks, new EngineAdData());

        Assert.False(adapter.ShowInterstitial());
        // The report is already queued, yet the next request still declines, so the adapter learns
        // of it in RunPending and not on the network's thread.
        Assert.Equal(1, m_networks.MainThread.Count);
        Assert.False(adapter.ShowInterstitial());
        m_networks.MainThread.RunPending();

        Assert.True(adapter.ShowInterstitial());
    }

    [Theory]
    [InlineData(ScriptedAdAnswer.NoFill)]
    [InlineData(ScriptedAdAnswer.Fail)]
    [InlineData(ScriptedAdAnswer.Slow)]
    public void AppLovin_without_a_ready_ad_declines_and_loads_again(ScriptedAdAnswer answer)
    {
        // Has to come before the adapter is made, because the format takes its answer at that
        // moment.
        m_answer = answer;
        var adapter = new AppLovinInterstitial(m_networks, new InterstitialAppLovinData());

        Assert.False(adapter.ShowInterstitial());

        // Two loads and no show: the first load gave no ad, and the declined request started
        // another.
        Assert.Equal((2, 0), (m_formats["applovin interstitial"].LoadsStarted, m_formats["applovin interstitial"].Shown));
    }

    [Fact]
    public void An_AdMob_interstitial_still_loading_declines_and_the_next_network_shows()
    {
        // Made while m_answer is still Fill, so this network has an ad ready; the change to Slow
        // below reaches only the AdMob format.
        var appLovin = new AppLovinInterstitial(m_networks, new InterstitialAppLovinData { m_showOrder = 1 });
        m_answer = ScriptedAdAnswer.Slow;
        var admob = new AdMobInterstitial(m_networks, new InterstitialAdmobData { m_showOrder = 0 });
        var format = m_formats["admob interstitial"];
        var manager = new SceneNode().AddComponent<AdInterstitialManager>();
        manager.Init(0);
        manager.Add(admob);
        manager.Add(appLovin);

        manager.Show(null);

        // AdMob has the lower order and is asked first. It declines and loads again, so the
        // manager moves on to AppLovin.
        Assert.Equal((0, 2), (format.Shown, format.LoadsStarted));
        Assert.Equal(1, m_formats["applovin interstitial"].Shown);
    }

    [Fact]
    public void Closing_a_Kidoz_interstitial_loads_one_more_however_many_adapters_share_it()
    {
        var first = new KidozInterstitial(m_networks, 0);
        _ = new KidozInterstitial(m_networks, 1);
        var kidoz = m_formats["kidoz interstitial"];

        Assert.True(first.ShowInterstitial());
        kidoz.Close();
        m_networks.MainThread.RunPending();

        // The two adapters account for two loads and the close for the third. If each adapter
        // answered the shared close event itself, there would be four.
        Assert.Equal(3, kidoz.LoadsStarted);
        Assert.True(kidoz.IsLoaded);
    }

    [Theory]
    [InlineData(EngineAdsAudienceTarget.Family, false, "privacy.mode=app")]
    [InlineData(EngineAdsAudienceTarget.Mixed, false, "privacy.mode=mixed user.nonbehavioral=true")]
    [InlineData(EngineAdsAudienceTarget.NonFamily, false, "")]
    [InlineData(EngineAdsAudienceTarget.Family, true, "")]
    public void The_audience_sends_its_metadata_except_in_an_Amazon_build(EngineAdsAudienceTarget target, bool isAmazon, string expected)
    {
        var service = new RecordingEngineAds();

        // The service records entries as set.key=value in the order sent, so the Mixed row also
        // fixes that the mode goes before the user flag.
        new EngineAdsAudienceData { m_audienceTarget = target }.Init(service, isAmazon);

        Assert.Equal(expected, string.Join(' ', service.Metadata));
    }

    /// <summary>
    /// Names match whatever their case, as "mixed" shows. A number such as "2" must not pass as an
    /// enum value, though Enum.TryParse would accept it, so it falls back to Family like an unknown
    /// name.
    /// </summary>
    [Theory]
    [InlineData("mixed", EngineAdsAudienceTarget.Mixed)]
    [InlineData("NonFamily", EngineAdsAudienceTarget.NonFamily)]
    [InlineData("2", EngineAdsAudienceTarget.Family)]
    [InlineData("adults", EngineAdsAudienceTarget.Family)]
    public void An_audience_is_read_by_name_and_anything_else_is_family(string name, EngineAdsAudienceTarget expected) =>
        Assert.Equal(expected, EngineAdsAudienceData.FromName(name).m_audienceTarget);
}
