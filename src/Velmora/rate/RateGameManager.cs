using Orvane.Audio;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tween;
using Tamberlow.Velmora;

namespace RateGameSystem;

/// <summary>
/// The prompt that asks a grown-up to rate the game, once enough scene changes have been counted. "ok" opens the
/// store page and "no" declines, each for good; closing it only starts the count again. An answer takes effect
/// when its button's press tween has finished. Its node sits on a canvas of its own above every scene.
/// </summary>
public sealed class RateGameManager : Behaviour, ISystem
{
    public const string OkButton = "ok";
    public const string NoButton = "no";
    public const string CloseButton = "close";
    public const string ShowTweenId = "tw_show";
    public const string HideTweenId = "tw_hide";
    public const string PressTweenPrefix = "onpress";

    private static readonly string[] s_show = [ShowTweenId];
    private static readonly string[] s_hide = [HideTweenId];

    [SceneData]
    private SceneNode? m_viewObj;

    [SceneData]
    private SceneNode? m_buttonClose;

    [SceneData]
    private SceneNode? m_buttonYes;

    [SceneData]
    private SceneNode? m_buttonNo;

    [SceneData]
    private int m_showCounter = 5;

    [SceneData]
    private bool m_checkCounterOnChangeScene = true;

    [SceneData]
    private string m_rateGameUrlIOS = string.Empty;

    [SceneData]
    private string m_rateGameUrlAndroid = "https://tamberlow.example/velmora/rate";

    [SceneData]
    private string m_rateGameUrlAmazon = "https://tamberlow.example/velmora/rate-amazon";

    private readonly OutsideLink m_storeLink = new("store page");
    private readonly CTweenChainer m_buttonPressTweener = new();
    private readonly CTweenChainer m_visibilityTweener = new();
    private SfxManager? m_sfxManager;
    private RatePersister? m_persister;
    private KivSystem? m_system;
    private string m_url = string.Empty;

    /// <summary>The prompt, shown and hidden whole.</summary>
    public SceneNode? View
    {
        get => m_viewObj;
        set => m_viewObj = value;
    }

    public SceneNode? ButtonClose
    {
        get => m_buttonClose;
        set => m_buttonClose = value;
    }

    public SceneNode? ButtonYes
    {
        get => m_buttonYes;
        set => m_buttonYes = value;
    }

    public SceneNode? ButtonNo
    {
        get => m_buttonNo;
        set => m_buttonNo = value;
    }

    /// <summary>Whether the shell counts scene changes towards the prompt.</summary>
    public bool CheckCounterOnChangeScene => m_checkCounterOnChangeScene;

    /// <summary>The store page "ok" opens; the settings can replace the one the scene gives for this store.</summary>
    public string RateUrl
    {
        get => m_url;
        set => m_url = value ?? string.Empty;
    }

    public void InitSystem()
    {
        // Only a root's canvas is drawn, and the prompt must outlive every scene: it leaves the engine's node.
        Node.SetParent(null, keepWorldPosition: false);
        Node.KeepAliveAcrossLoads();

        // Hidden here rather than in the file, so its buttons wake with the rest of the system and are bound in it.
        m_viewObj?.SetActive(false);
    }

    public void StartSystem(OrvEngine gameEngine)
    {
        m_system = gameEngine.GetSystem<KivSystem>();
        m_sfxManager = gameEngine.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_persister = gameEngine.GetSystem<GamePersisters>()?.GetPersister<RatePersister>();
        gameEngine.GetSystem<LocalizationManager>()?.AddSystemTexts(Node);
        if (m_persister == null)
        {
            Log.Error("RateGameManager: there is no rate persister, so the rate prompt never shows");
        }

        AddTweensOf(m_buttonPressTweener, m_buttonClose);
        AddTweensOf(m_buttonPressTweener, m_buttonYes);
        AddTweensOf(m_buttonPressTweener, m_buttonNo);
        AddTweensOf(m_visibilityTweener, m_viewObj);
        m_url = m_system is { IsAmazon: true } ? m_rateGameUrlAmazon : m_rateGameUrlAndroid;
        if (Stage?.Services.Settings.RateUrl is { Length: > 0 } deployed)
        {
            m_url = deployed;
        }
    }

    public void UpdateSystem(float dt)
    {
        m_buttonPressTweener.Update(dt);
        m_visibilityTweener.Update(dt);
    }

    public void OnChangeScene(int index)
    {
    }

    public bool IsExceedCounter() => m_persister != null && m_persister.RateGameCount >= m_showCounter;

    public bool IsStopShowRate() => m_persister is not { StopRateGame: false };

    /// <summary>Counts one change towards the prompt; a finished prompt counts no more.</summary>
    public void AddCount()
    {
        if (m_persister is { StopRateGame: false })
        {
            m_persister.RateGameCount++;
        }
    }

    /// <summary>Opens the prompt unless it is finished; with <paramref name="checkCounter"/>, only once the count is reached.</summary>
    public void Show(bool checkCounter)
    {
        if (m_persister == null || m_persister.StopRateGame || (checkCounter && m_persister.RateGameCount < m_showCounter))
        {
            return;
        }

        m_persister.RateGameCount = 0;
        m_viewObj?.SetActive(true);
        m_visibilityTweener.PlayExistingTween(s_show, null);
    }

    public void Hide()
    {
        m_viewObj?.SetActive(false);
        m_visibilityTweener.PlayExistingTween(s_hide, null);
    }

    /// <summary>
    /// Pops, plays the button's press tween, and answers when it has finished. A press whose tween is missing or
    /// still playing answers nothing.
    /// </summary>
    public void OnButtonPress(string buttonName)
    {
        m_sfxManager?.PlaySound("pop", loopCount: 1, delay: 0f, isFade: false, onStopCallback: null);
        m_buttonPressTweener.PlayExistingTween([PressTweenPrefix + buttonName], () => Answer(buttonName));
    }

    private void Answer(string buttonName)
    {
        Hide();
        var finishes = string.Equals(buttonName, OkButton, StringComparison.Ordinal) || string.Equals(buttonName, NoButton, StringComparison.Ordinal);
        if (finishes && m_persister != null)
        {
            m_persister.StopRateGame = true;
            m_persister.Save();
        }

        if (string.Equals(buttonName, OkButton, StringComparison.Ordinal))
        {
            m_storeLink.Open(Stage, m_url);
        }
    }

    private static void AddTweensOf(CTweenChainer chainer, SceneNode? node)
    {
        if (node != null)
        {
            chainer.Add(node, includeChildren: true);
        }
    }
}
