using System.Numerics;
using CrossPromo;
using Orvane.Audio;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Monetization;
using Orvane.Platform;
using Orvane.Serialization;
using RateGameSystem;
using Tamberlow.Kivaro;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>
/// The shipped game from its menu, headless, as its scenes list its systems (cross-promotion's feed address left
/// empty). Ads are on when <see cref="Launch"/> is given the networks; Kidoz is a <see cref="RecordingKidoz"/>, the other networks answer every load with an ad.
/// </summary>
public abstract class ShellSession : IDisposable
{
    private protected readonly TempFolder m_data = new("velmora-shell");
    private protected readonly RecordingAudioDevice m_audio = new();
    private protected readonly RecordingKidoz m_kidoz = new();
    private protected HeadlessHost m_host = null!;

    /// <summary>The deployment's settings file as the launch reads it; whether ads are on is the launch's to say.</summary>
    private protected readonly Settings m_settings = new();

    // Every ad object the networks other than Kidoz made, so a test can count what they showed.
    private readonly List<ScriptedAdFormat> m_scriptedAds = [];

    private protected OrvEngine Engine => OrvEngine.On(m_host.Stage)!;

    private protected TambKivSystem Shell => Engine.GetSystem<TambKivSystem>()!;

    private protected SfxManager Sfx => Engine.GetSystem<AudioSystem>()!.GetManager<SfxManager>()!;

    private protected AdInterstitialManager Interstitials => Engine.GetSystem<AdSystem>()!.GetManager<AdInterstitialManager>()!;

    private protected CrossPromoManager CrossPromo => Engine.GetSystem<CrossPromoManager>()!;

    private protected RateGameManager Rate => Engine.GetSystem<RateGameManager>()!;

    private protected RatePersister RateCount => Engine.GetSystem<GamePersisters>()!.GetPersister<RatePersister>()!;

    private protected LocalizationManager Locale => Engine.GetSystem<LocalizationManager>()!;

    public void Dispose()
    {
        OrvEngine.On(m_host?.Stage)?.Node.Destroy();
        m_data.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Starts the program at the menu (or <paramref name="firstScene"/>), with ads on or off, and runs its first frame.</summary>
    private protected void Launch(bool adsOn, string firstScene = "menu")
    {
        ConsentGiven.In(m_data.Path);
        var game = GameRoot.Load(GameRoot.ShippedContent);
        var ads = adsOn
            ? new AdNetworks(m_kidoz, Scripted().AdMob, Scripted().AppLovin, Scripted().EngineAds)
            : null;
        m_settings.AdsEnabled = adsOn;
        var services = game.Services(new DataFolder(m_data.Path), new RecordingLinkOpener(), m_audio, m_settings, ads);
        m_host = new HeadlessHost(game.Scenes, services, new Vector2(1280, 720));
        Assert.True(m_host.Start(firstScene));
        m_host.Step();
    }

    /// <summary>What an earlier launch left in the data folder: the play persister's settings and a cross-promotion feed with one pop-up.</summary>
    private protected void SaveBeforeLaunch(KivPersisterData play)
    {
        var saves = new JsonDataSerializer(new DataFolder(m_data.Path));
        saves.Save(play, KivPersister.GetPath());
        var feed = new CrossPromoPersisterData { popups = [new IconData { img = "https://feed.example/a.png", url = "https://store.example/a" }] };
        saves.Save(feed, CrossPromoPersister.GetPath());
    }

    private protected void Open(string scene)
    {
        m_host.Stage.LoadScene(scene);
        m_host.Step();
        m_host.Step();
    }

    private protected T InScene<T>()
        where T : class =>
        m_host.Stage.Roots.SelectMany(r => r.GetComponentsInChildren<T>()).First();

    /// <summary>Adverts really shown by any network since the launch.</summary>
    private protected int AdsShown => ((ScriptedAdFormat)m_kidoz.Interstitial).Shown + m_scriptedAds.Sum(a => a.Shown);

    private AdNetworks Scripted() => AdNetworks.FromFormats(name =>
    {
        var format = new ScriptedAdFormat(name);
        m_scriptedAds.Add(format);
        return format;
    });
}
