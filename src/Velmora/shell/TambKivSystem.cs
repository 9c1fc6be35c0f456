using Orvane.Audio;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Monetization;
using Orvane.Platform;
using Orvane.Serialization;
using CrossPromo;
using RateGameSystem;

namespace Tamberlow.Kivaro;

/// <summary>
/// The app's engine-wide system, which ties the other services together. At start: the saved language and volumes,
/// the music, cross-promotion told whether ads are on, and the ad networks. On each scene change: the banner, the
/// rate prompt's count, menu or game music (the menu is build index 0), and the count towards the next interstitial.
/// A service the engine lacks is said once at start and its steps are skipped. The ads part is in
/// <c>TambKivSystem.Ads.cs</c>.
/// </summary>
public sealed partial class TambKivSystem : KivSystem
{
    public const string GameMusic = "background";
    public const string MenuMusic = "background_menu";

    /// <summary>The more-games link of the Android store build.</summary>
    public string MoreAndroid1 = "https://play.google.com/store/apps/developer?id=Tamberlow";

    /// <summary>Kept for an iOS build; this one never reads it.</summary>
    public string MoreIOS1 = "https://apps.apple.com/developer/tamberlow/id0";

    /// <summary>The more-games link of the Amazon store build.</summary>
    public string MoreAmazon = "https://www.amazon.com/s?i=mobile-apps&rh=p_4%3ATamberlow";

    private SfxManager? m_sfxManager;
    private AudioSystem? m_audio;
    private GamePersisters? m_persisters;
    private KivPersister? m_kivPersister;
    private CrossPromoManager? m_crossPromoManager;
    private RateGameManager? m_rategameManager;
    private string m_currentBGM = string.Empty;

    /// <summary>Whether the effects sound; a change is kept for the next launch.</summary>
    public bool IsSoundOn
    {
        get => m_sfxManager is { Volume: > 0f };
        set => m_audio?.SetEffectsOn(value);
    }

    /// <summary>Whether the music sounds; a change is kept for the next launch.</summary>
    public bool IsBGMOn
    {
        get => m_sfxManager is { BGMVolume: > 0f };
        set => m_audio?.SetMusicOn(value);
    }

    /// <summary>The maker's page in the store: the deployment's, when its settings give one, else this store's.</summary>
    public string MoreGameLink => Stage?.Services.Settings.MoreGamesUrl is { Length: > 0 } deployed ? deployed : IsAmazon ? MoreAmazon : MoreAndroid1;

    /// <summary>The music clip last started.</summary>
    public string GetCurrentBGM() => m_currentBGM;

    public override void StartSystem(OrvEngine gameEngine)
    {
        base.StartSystem(gameEngine);
        FindAdManager(gameEngine);
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_kivPersister = m_persisters?.GetPersister<KivPersister>();
        if (m_kivPersister == null)
        {
            Log.Warning("TambKivSystem: there is no play persister; the language and volumes start at their defaults");
        }

        ApplySavedLanguage(gameEngine.GetSystem<LocalizationManager>());
        m_audio = gameEngine.GetSystem<AudioSystem>();
        m_sfxManager = m_audio?.GetManager<SfxManager>();
        m_crossPromoManager = gameEngine.GetSystem<CrossPromoManager>();
        // Cross-promotion and the rate prompt are parts a build may leave out of its system list, so their absence is
        // news, not a fault.
        if (m_crossPromoManager == null)
        {
            Log.Info("TambKivSystem: this build has no cross-promotion system; it is not told whether ads are on");
        }

        m_crossPromoManager?.SetAdsStatus(ShouldShowAds());
        m_rategameManager = gameEngine.GetSystem<RateGameManager>();
        if (m_rategameManager == null)
        {
            Log.Info("TambKivSystem: this build has no rate prompt; scene changes are not counted towards it");
        }

        StartMusic();
        StartAds();
    }

    public override void OnChangeScene(int index)
    {
        base.OnChangeScene(index);
        ShowBannerFor(index);
        var ratePromptAsked = CountTowardsRatePrompt();
        SwitchMusic(index == 0 ? MenuMusic : GameMusic, index == 0 ? GameMusic : MenuMusic);
        if (ShouldShowAds() && !ratePromptAsked)
        {
            m_interstitialManager?.AddInterval(null);
        }
    }

    private void ApplySavedLanguage(LocalizationManager? locale)
    {
        // A language that is not loaded is left to the locale system, which says so and falls back.
        if (locale != null && m_kivPersister != null && locale.IsLoaded(m_kivPersister.Language))
        {
            locale.Lang = m_kivPersister.Language;
        }
    }

    private void StartMusic()
    {
        if (m_sfxManager == null)
        {
            Log.Warning("TambKivSystem: there is no sound manager; no music plays");
            return;
        }

        m_currentBGM = GameMusic;
        if (m_kivPersister != null)
        {
            m_sfxManager.Volume = m_kivPersister.SoundVolume;
            m_sfxManager.BGMVolume = m_kivPersister.BGMVolume;
        }

        m_sfxManager.SetBGMName(GameMusic, MenuMusic);
        if (!IsHeld(GameMusic))
        {
            m_sfxManager.PlaySound(GameMusic, loopCount: -1, delay: 0f, isFade: false, onStopCallback: null);
        }
    }

    // The prompt asked for on this change takes the place of an interstitial.
    private bool CountTowardsRatePrompt()
    {
        if (m_rategameManager is not { CheckCounterOnChangeScene: true } rate)
        {
            return false;
        }

        if (rate.IsExceedCounter())
        {
            rate.Show(false);
            return true;
        }

        if (!rate.IsStopShowRate())
        {
            rate.AddCount();
        }

        return false;
    }

    // A clip started this frame is not yet playing, but its player holds it: asking whether it plays would start it twice.
    private bool IsHeld(string clipName)
    {
        var players = m_sfxManager!.m_sources;
        for (var i = 0; i < players.Length; i++)
        {
            if (players[i] is { } player && string.Equals(player.GetAudioName(), clipName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void SwitchMusic(string wanted, string other)
    {
        if (m_sfxManager == null)
        {
            return;
        }

        // Stopped before its first update, the other tune is never heard.
        m_sfxManager.StopAudioByName(other, isFade: false, delay: 1f);
        if (!IsHeld(wanted))
        {
            m_sfxManager.PlaySound(wanted, loopCount: -1, delay: 0f, isFade: false, onStopCallback: null);
            m_currentBGM = wanted;
        }
    }
}
