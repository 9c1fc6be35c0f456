using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace CrossPromo;

/// <summary>
/// One promoted app at a time over the scene: it fades in, and each close (or a tap on the app) moves it on to
/// the next pop-up entry, back to the first after the last, for the next time it is shown.
/// </summary>
public sealed class CrossPromoPopup : Behaviour, ICrossPromoView
{
    private const float ShowSeconds = 0.2f;

    // The close button sits this far inside the icon's top-left corner, before scaling.
    private const float CloseInset = 5f;

    [SceneData]
    private PopupIcon? m_icon;

    [SceneData]
    private RectTransform? m_closeButton;

    [SceneData]
    private float m_scaleSize = 1f;

    private readonly CrossPromoTextures m_textures = new();
    private readonly Countdown m_wait = new();
    private readonly List<ITween> m_tweens = [];
    private CrossPromoPersister? m_persister;
    private CanvasGroup? m_canvasGroup;
    private CTweenFade? m_tweenShow;
    private int m_indexPopup;

    public PopupIcon? Icon
    {
        get => m_icon;
        set => m_icon = value;
    }

    public RectTransform? CloseButton
    {
        get => m_closeButton;
        set => m_closeButton = value;
    }

    /// <summary>The pop-up entry shown (or shown next).</summary>
    public int IndexPopup => m_indexPopup;

    public bool IsShowPending => m_wait.IsRunning;

    /// <summary>How many textures the pop-up holds: the one shown, if any.</summary>
    public int HeldTextureCount => m_textures.Count;

    public bool IsVisible() => Node.ActiveSelf;

    public void InitView(CrossPromoPersister? persister, bool hideAdText)
    {
        m_canvasGroup = GetComponent<CanvasGroup>() ?? Node.AddComponent<CanvasGroup>();
        if (MathF.Abs(m_scaleSize) < 1e-4f)
        {
            m_scaleSize = 1f;
        }

        m_persister = persister;
        m_wait.Stop();
        if (m_icon == null)
        {
            Log.Warning($"cross promo : the pop-up {Node.Path} has no icon, so it shows no app");
        }

        m_icon?.InitCrossPromoIcon(this, m_scaleSize, hideAdText);
        SetCloseButtonScale();
        Hide();
        m_tweens.Clear();
        m_tweenShow = new CTweenFade("tw_show", TargetType.CanvasGroup, Node, [new FadeData(1f, ShowSeconds, Easing.Linear, 0f)], shouldFlipOnStart: false);
        m_tweens.Add(m_tweenShow);
        m_indexPopup = 0;
        RefreshIcon();
    }

    public void Show(int delay)
    {
        if (m_wait.IsRunning || IsVisible())
        {
            return;
        }

        if (delay <= 0)
        {
            Show();
            return;
        }

        m_wait.Start(delay);
    }

    public void Hide()
    {
        m_wait.Stop();
        m_tweenShow?.Stop();
        Node.SetActive(false);
        if (m_canvasGroup != null)
        {
            m_canvasGroup.Alpha = 0f;
        }
    }

    public void UpdateView(float dt)
    {
        if (m_wait.RunsOut(dt))
        {
            Show();
        }

        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].UpdateTween(dt);
        }
    }

    public void OnIconPress() => OnClose();

    /// <summary>Closes the pop-up; the next time it shows the next entry.</summary>
    public void OnClose()
    {
        Hide();
        AddIndex();
        RefreshIcon();
    }

    /// <summary>Gives the icon the picture and link of the current entry; without its cached picture the icon stays hidden.</summary>
    public void RefreshIcon()
    {
        var entries = m_persister?.StoredData().popups;
        if (entries == null || entries.Count == 0 || m_icon == null)
        {
            return;
        }

        m_icon.Hide();
        if (m_indexPopup >= entries.Count)
        {
            m_indexPopup = 0;
        }

        m_textures.BeginRefresh();
        var fileName = CrossPromoUtils.GetFileName(entries[m_indexPopup].img);
        var sprite = fileName == null ? null : m_textures.SpriteOf(Stage?.Services.Data, fileName);
        m_textures.EndRefresh();
        if (sprite != null)
        {
            m_icon.SetSpriteAndUrl(sprite, entries[m_indexPopup].url);
            m_icon.Show();
        }
    }

    private void AddIndex()
    {
        var count = m_persister?.StoredData().popups.Count ?? 0;
        m_indexPopup = count == 0 ? 0 : (m_indexPopup + 1) % count;
    }

    private void SetCloseButtonScale()
    {
        if (m_closeButton == null)
        {
            Log.Warning($"cross promo : the pop-up {Node.Path} has no close button; a tap on its app still closes it");
            return;
        }

        var s = m_scaleSize;
        var w = m_icon?.GetScaledWidth() ?? 0f;
        var h = m_icon?.GetScaledHeight() ?? 0f;
        m_closeButton.LocalScale = new Vector3(s, s, 1f);
        m_closeButton.AnchoredPosition = new Vector2((CloseInset * s) - (w / 2f), (h / 2f) - (CloseInset * s));
    }

    private void Show()
    {
        Node.SetActive(true);
        m_tweenShow?.Start();
    }
}
