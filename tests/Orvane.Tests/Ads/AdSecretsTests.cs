/*
 * Makes sure that the ids, keys and tokens handed to the ad networks stay out of the log. For each
 * scripted answer it sets up the adapters with recognisable values, runs several shows and drains
 * the event queue, all under one log capture. The messages are then searched for each value.
 */
using Orvane.Monetization;
using Orvane.Platform;

namespace Orvane.Tests.Ads;

public sealed class AdSecretsTests
{
    private const string PublisherId = "pub-7731-secret";
    private const string Token = "tok-kidoz-9f2e1c";
    private const string SdkKey = "applovin-key-55aa";
    private const string UnitId = "ca-app-pub-0000/1111";
    private const string GameId = "game-id-4242";

    [Fact]
    public void No_key_token_or_id_reaches_the_log_whatever_the_networks_answer()
    {
        using var log = Log.Capture();
        foreach (var answer in Enum.GetValues<ScriptedAdAnswer>())
        {
            var networks = AdNetworks.FromFormats(name => new ScriptedAdFormat(name) { Answer = answer, RaiseOnAnotherThread = true });
            networks.Kidoz.Initialize(PublisherId, Token);
            var manager = new SceneNode().AddComponent<AdInterstitialManager>();
            manager.Init(0);
            manager.Add(new KidozInterstitial(networks, 0));
            manager.Add(new AdMobInterstitial(networks, new InterstitialAdmobData { m_unitIdAndroid = UnitId, m_showOrder = 1 }));
            manager.Add(new AppLovinInterstitial(networks, new InterstitialAppLovinData { m_unitId = SdkKey, m_showOrder = 2 }));
            manager.Add(new EngineAdInterstitial(networks, new EngineAdData { m_gameIdAndroid = GameId, m_showOrder = 3 }));
            // Only built, as its constructor alone receives the unit id.
            _ = new AdMobBanner(networks, new BannerAdmobData { m_unitIdAndroid = UnitId });
            // Repeated rounds with a drained queue let load reports reach the adapters, so later
            // shows also run the paths that follow a report.
            for (var i = 0; i < 4; i++)
            {
                manager.Show(null);
                networks.MainThread.RunPending();
            }
        }

        var text = string.Join('\n', log.Entries.Select(e => e.Message));
        // Without any entries the search below would pass while proving nothing.
        Assert.NotEmpty(log.Entries);
        foreach (var secret in new[] { PublisherId, Token, SdkKey, UnitId, GameId })
        {
            Assert.DoesNotContain(secret, text, StringComparison.Ordinal);
        }
    }
}
