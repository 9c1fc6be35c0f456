namespace Orvane.Platform;

/// <summary>A sprite drawn into its rect, tinted by its colour; without a sprite a plain coloured rectangle.</summary>
public sealed class Image : Graphic
{
    [SceneData]
    private Sprite? m_sprite;

    public Sprite? Sprite
    {
        get => m_sprite;
        set => m_sprite = value;
    }

    /// <summary>Sizes the rect to the sprite's pixel size; nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (m_sprite == null)
        {
            return;
        }

        var rect = Rect;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = m_sprite.NativeSize;
    }
}
