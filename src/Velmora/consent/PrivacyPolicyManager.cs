using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tween;
using Tamberlow.Velmora;

namespace PrivacyPolicy;

/// <summary>
/// The consent screen, shown over everything at launch until a grown-up accepts: it waits a moment, fades in, offers
/// the privacy policy and the terms, and on accept keeps the consent at once and fades away, never to come back.
/// Its node is the screen, on a canvas of its own above every scene. The buttons ignore presses while it comes and goes.
/// </summary>
public sealed partial class PrivacyPolicyManager : Behaviour, ISystem
{
    public const string AppearTweenId = "tw_appear";
    public const string DisappearTweenId = "tw_disappear";

    private static readonly string[] s_appear = [AppearTweenId];
    private static readonly string[] s_disappear = [DisappearTweenId];

    [SceneData]
    private string m_privacyPolicyURL = "https://tamberlow.example/velmora/privacy";

    [SceneData]
    private string m_termsOfServiceURL = "https://tamberlow.example/velmora/terms";

    [SceneData]
    private float m_appearDelay = 0.5f;

    [SceneData]
    private CanvasGroup? m_content;

    private readonly OutsideLink m_policyLink = new("privacy policy");
    private readonly OutsideLink m_termsLink = new("terms of service");
    private KivSystem? m_system;
    private GamePersisters? m_gamePersisters;
    private PrivacyPolicyPersister? m_persister;
    private Orvane.Chrono.Timer? m_appearTimer;
    private CTweenChainer? m_tweener;
    private bool m_lockButton;
    private OnCompleteCallback? m_onAppeared;
    private OnCompleteCallback? m_onDisappeared;

    /// <summary>The privacy policy's address; the settings can replace the scene's.</summary>
    public string PolicyUrl
    {
        get => m_privacyPolicyURL;
        set => m_privacyPolicyURL = value ?? string.Empty;
    }

    /// <summary>The terms of service's address; the settings can replace the scene's.</summary>
    public string TermsUrl
    {
        get => m_termsOfServiceURL;
        set => m_termsOfServiceURL = value ?? string.Empty;
    }

    /// <summary>The screen's content, faded in and out as one.</summary>
    public CanvasGroup? Content
    {
        get => m_content;
        set => m_content = value;
    }

    /// <summary>True while the buttons ignore presses: the screen is waiting, coming in or going away.</summary>
    public bool IsLocked => m_lockButton;

    public void InitSystem()
    {
        // Only a root's canvas is drawn, and the screen must outlive every scene: it leaves the engine's node.
        Node.SetParent(null, keepWorldPosition: false);
        Node.KeepAliveAcrossLoads();
        m_onAppeared = OnAppeared;
        m_onDisappeared = OnDisappeared;
    }

    public void StartSystem(OrvEngine gameEngine)
    {
        // A deployment's own pages, from its settings file, replace the scene's.
        if (Stage?.Services.Settings is { } settings)
        {
            m_privacyPolicyURL = settings.PolicyUrl.Length > 0 ? settings.PolicyUrl : m_privacyPolicyURL;
            m_termsOfServiceURL = settings.TermsUrl.Length > 0 ? settings.TermsUrl : m_termsOfServiceURL;
        }

        m_system = gameEngine.GetSystem<KivSystem>();
        m_gamePersisters = gameEngine.GetSystem<GamePersisters>();
        m_persister = m_gamePersisters?.GetPersister<PrivacyPolicyPersister>();
        gameEngine.GetSystem<LocalizationManager>()?.AddSystemTexts(Node);
        if (m_persister == null)
        {
            Log.Error("PrivacyPolicyManager: there is no privacy-policy persister, so consent cannot be kept; the consent screen is not shown");
        }

        if (m_persister is not { FirstStart: true } || m_system is not { m_PPTOSActive: true })
        {
            Node.SetActive(false);
            return;
        }

        Node.SetActive(true);
        if (m_content != null)
        {
            m_content.Alpha = 0f;
        }

        m_appearTimer = new Orvane.Chrono.Timer(m_appearDelay);
        m_lockButton = true;
    }

    public void UpdateSystem(float dt)
    {
        if (m_appearTimer != null && !m_appearTimer.UpdateTimer(dt))
        {
            m_appearTimer = null;
            PlayOnScreen(s_appear, m_onAppeared);
        }

        m_tweener?.Update(dt);
    }

    public void OnChangeScene(int index)
    {
    }

    // A fresh chainer each time, so the screen's tweens start from where the screen is now.
    private void PlayOnScreen(string[] tweenIds, OnCompleteCallback? onComplete)
    {
        m_tweener = new CTweenChainer().Add(Node, includeChildren: true);
        if (!m_tweener.PlayExistingTween(tweenIds, onComplete))
        {
            Log.Error($"PrivacyPolicyManager: the consent screen has no idle tween \"{tweenIds[0]}\", so its buttons stay locked");
        }
    }

    private void OnAppeared()
    {
        m_tweener = null;
        m_lockButton = false;
    }

    private void OnDisappeared()
    {
        m_tweener = null;
        m_lockButton = false;
        Node.SetActive(false);
    }
}
