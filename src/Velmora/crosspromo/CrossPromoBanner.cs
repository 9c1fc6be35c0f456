using System.Numerics;
using Orvane.Platform;
using Orvane.Tween;

namespace CrossPromo;

/// <summary>
/// The strip of promoted apps along one screen edge: it slides in from just off screen, its slots spread evenly
/// along it whether shown or not (so an entry without a cached picture leaves a gap), and its icons shake now
/// and then while it is shown.
/// </summary>
public sealed class CrossPromoBanner : Behaviour, ICrossPromoView
{
    /// <summary>The strip's thickness, and how far it slides.</summary>
    public const float ViewThick = 100f;

    private const float ShowSeconds = 0.3f;

    [SceneData]
    private Position m_position = Position.Bottom;

    [SceneData]
    private List<BannerIcon> m_icons = [];

    [SceneData]
    private float m_scaleSize = 1f;

    [SceneData]
    private float m_offset;

    private readonly CrossPromoTextures m_textures = new();
    private readonly Countdown m_wait = new();
    private readonly List<ITween> m_tweens = [];
    private CrossPromoPersister? m_persister;
    private CTweenMove? m_tweenShow;
    private bool m_reportedNoEntries;
    private float m_laidOutLength = float.NaN;
    private Vector2 m_showPos;
    private Vector2 m_hidePos;

    public Position Edge
    {
        get => m_position;
        set => m_position = value;
    }

    public IReadOnlyList<BannerIcon> Icons => m_icons;

    /// <summary>The icons' distance from the strip's outer edge, before scaling.</summary>
    public float Offset
    {
        get => m_offset;
        set => m_offset = value;
    }

    /// <summary>Whether a delayed show is counting down.</summary>
    public bool IsShowPending => m_wait.IsRunning;

    public Vector2 ShowPosition => m_showPos;

    public Vector2 HidePosition => m_hidePos;

    /// <summary>How many textures the strip holds for its slots.</summary>
    public int HeldTextureCount => m_textures.Count;

    public bool IsVisible() => Node.ActiveSelf;

    public void InitView(CrossPromoPersister? persister, bool hideAdText)
    {
        m_persister = persister;
        if (MathF.Abs(m_scaleSize) < 1e-4f)
        {
            m_scaleSize = 1f;
        }

        // A broken reference in the file leaves a hole in the list; the strip works with the slots it has.
        if (m_icons.RemoveAll(static icon => icon == null) > 0 || m_icons.Count == 0)
        {
            Log.Warning($"cross promo : the banner {Node.Path} has {m_icons.Count} usable icon slots of those its file lists");
        }

        InitPosition();
        InitIcons(hideAdText);
        m_wait.Stop();
        Hide();
        m_tweens.Clear();
        m_tweenShow = new CTweenMove("tw_show", Node, m_showPos, ShowSeconds, Easing.OutQuad, TargetType.RectTransform);
        m_tweens.Add(m_tweenShow);
        RefreshIcons();
    }

    public void Show(int delay)
    {
        if (m_wait.IsRunning)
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
        Rect.AnchoredPosition = m_hidePos;
        for (var i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].StopAnimation();
        }
    }

    public void UpdateView(float dt)
    {
        if (m_wait.RunsOut(dt))
        {
            Show();
        }

        // The strip's length follows the window; the system starts before its canvas is first laid out.
        if (IsVisible() && StripLength != m_laidOutLength)
        {
            RepositionIcons(m_position);
        }

        for (var i = 0; i < m_tweens.Count; i++)
        {
            m_tweens[i].UpdateTween(dt);
        }

        for (var i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].UpdateIcon(dt);
        }
    }

    public void OnIconPress()
    {
    }

    /// <summary>Gives the slots the stored banner entries in order, as far as there are slots, and lays them out again.</summary>
    public void RefreshIcons()
    {
        for (var i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].Hide();
        }

        m_textures.BeginRefresh();
        var entries = Entries;
        if (entries.Count == 0 && !m_reportedNoEntries)
        {
            m_reportedNoEntries = true;
            Log.Info("cross promo : the stored feed has no banner entries, so the banner stays hidden");
        }

        for (var i = 0; i < entries.Count && i < m_icons.Count; i++)
        {
            var fileName = CrossPromoUtils.GetFileName(entries[i].img);
            var sprite = fileName == null ? null : m_textures.SpriteOf(Stage?.Services.Data, fileName);
            if (sprite != null)
            {
                m_icons[i].SetSpriteAndUrl(sprite, entries[i].url);
                m_icons[i].Show();
            }
        }

        m_textures.EndRefresh();
        RepositionIcons(m_position);
    }

    public float GetWidth() => Rect.RectSize.X;

    public float GetHeight() => Rect.RectSize.Y;

    private List<IconData> Entries => m_persister?.StoredData().banners ?? [];

    private float StripLength => m_position is Position.Top or Position.Bottom ? GetWidth() : GetHeight();

    private void InitPosition()
    {
        m_showPos = Rect.AnchoredPosition;
        var rect = Rect;
        switch (m_position)
        {
            case Position.Top:
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0f, 1f), new(1f, 1f), new(0.5f, 1f));
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, ViewThick);
                m_hidePos = m_showPos + new Vector2(0f, ViewThick);
                break;
            case Position.Left:
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0f, 0f), new(0f, 1f), new(0f, 0.5f));
                rect.SizeDelta = new Vector2(ViewThick, 0f);
                m_hidePos = m_showPos - new Vector2(ViewThick, 0f);
                break;
            case Position.Right:
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(1f, 0f), new(1f, 1f), new(1f, 0.5f));
                rect.SizeDelta = new Vector2(ViewThick, 0f);
                m_hidePos = m_showPos + new Vector2(ViewThick, 0f);
                break;
            default:
                (rect.AnchorMin, rect.AnchorMax, rect.Pivot) = (new(0f, 0f), new(1f, 0f), new(0.5f, 0f));
                rect.SizeDelta = new Vector2(rect.SizeDelta.X, ViewThick);
                m_hidePos = m_showPos - new Vector2(0f, ViewThick);
                break;
        }

        rect.AnchoredPosition = m_hidePos;
    }

    private void InitIcons(bool hideAdText)
    {
        for (var i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].InitCrossPromoIcon(this, m_scaleSize, hideAdText);
        }
    }

    /// <summary>Spreads the first n slots (n = the fewer of slots and entries) evenly, with equal gaps at both ends.</summary>
    private void RepositionIcons(Position position)
    {
        m_laidOutLength = StripLength;
        var n = Math.Min(m_icons.Count, Entries.Count);
        if (n == 0)
        {
            return;
        }

        var off = m_offset * m_scaleSize;
        var horizontal = position is Position.Top or Position.Bottom;
        var length = m_laidOutLength;
        var size = horizontal ? m_icons[0].GetScaledWidth() : m_icons[0].GetScaledHeight();
        var half = (horizontal ? m_icons[0].GetScaledHeight() : m_icons[0].GetScaledWidth()) / 2f;
        var across = position is Position.Top or Position.Right ? (ViewThick / 2f) - half - off : off + half - (ViewThick / 2f);
        var gap = (length - (size * n)) / (n + 1);
        var along = (size / 2f) + gap - (length / 2f);
        for (var i = 0; i < n; i++)
        {
            m_icons[i].SetPosition(horizontal ? new Vector2(along, across) : new Vector2(across, along));
            along += gap + size;
        }
    }

    private void Show()
    {
        Node.SetActive(true);
        RepositionIcons(m_position);
        m_tweenShow?.Start();
        for (var i = 0; i < m_icons.Count; i++)
        {
            m_icons[i].StartDelayAnimation();
        }
    }
}
