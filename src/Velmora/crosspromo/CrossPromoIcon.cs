/*
 * Holds one picture and the link a tap opens, on behalf of a view. The view calls
 * InitCrossPromoIcon first, which clears the link and sets the scale, then SetSpriteAndUrl for an
 * entry; showing and hiding are separate calls. A tap runs through OnPress to the link and back to
 * the view.
 */
using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace CrossPromo;

/// <summary>One promoted app's picture in a view; a tap opens its link through the game's one link path.</summary>
public class CrossPromoIcon : Behaviour
{
    [SceneData]
    private Image? m_image;

    [SceneData]
    private RectTransform? m_placeHolder;

    private readonly OutsideLink m_link = new("promoted app");
    private ICrossPromoView? m_controller;
    private RectTransform? m_rect;
    private float m_scaleSize = 1f;
    private string m_url = string.Empty;

    public Image? Picture
    {
        get => m_image;
        set => m_image = value;
    }

    /// <summary>The node whose tweens animate the icon.</summary>
    public RectTransform? PlaceHolder
    {
        get => m_placeHolder;
        set => m_placeHolder = value;
    }

    /// <summary>The link a tap opens; empty opens nothing.</summary>
    public string Url => m_url;

    protected ICrossPromoView? Controller => m_controller;

    public virtual void InitCrossPromoIcon(ICrossPromoView controller, float scaleSize, bool hideAdText)
    {
        m_controller = controller;
        m_url = string.Empty;
        m_rect = Rect;
        InitScaleSize(scaleSize);
        if (m_image == null)
        {
            Log.Warning($"cross promo : the icon {Node.Path} has no picture image, so it shows nothing");
        }
    }

    public virtual void OnPress()
    {
        if (m_url.Length > 0)
        {
            // Opened before the view hears of the tap, since the pop-up answers by moving to its
            // next entry, which can replace m_url.
            m_link.Open(Stage, m_url);
        }

        // Reported even with an empty link, so a tap still closes the pop-up.
        m_controller?.OnIconPress();
    }

    public void SetSpriteAndUrl(Sprite sprite, string url)
    {
        if (m_image != null)
        {
            m_image.Sprite = sprite;
        }

        // Stored even without a picture image; null becomes empty, so OnPress can read its length.
        m_url = url ?? string.Empty;
    }

    public void Show() => Node.SetActive(true);

    public void Hide() => Node.SetActive(false);

    public bool IsShown => Node.ActiveSelf;

    public float GetWidth() => (m_rect ?? Rect).RectSize.X;

    public float GetHeight() => (m_rect ?? Rect).RectSize.Y;

    /// <summary>
    /// A width of 200 at scale 0.5 gives 100; the pop-up places its close button by this.
    /// </summary>
    public float GetScaledWidth() => GetWidth() * m_scaleSize;

    public float GetScaledHeight() => GetHeight() * m_scaleSize;

    public void InitScaleSize(float scale)
    {
        m_scaleSize = scale;
        Rect.LocalScale = new Vector3(scale, scale, 1f);
    }
}
