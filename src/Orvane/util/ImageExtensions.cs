using System.Numerics;
using Orvane.Platform;

namespace Orvane;

/// <summary>Sprites, sizes, colours and placement of images.</summary>
public static class ImageExtensions
{
    public static string SpriteName(this Image img) => img.Sprite?.Name ?? string.Empty;

    /// <summary>The image's placement with the size rounded to two decimals and the rotation to whole degrees.</summary>
    public static ImageData ImageData(this Image img)
    {
        var rect = img.Rect;
        return new ImageData(img.SpriteName(), rect.AnchoredPosition, rect.Size(true), rect.Rotation());
    }

    /// <summary>Sprite, rotation, size, then position; the record's sprite name is not used.</summary>
    public static void SetImageData(this Image img, Sprite? sprite, ImageData imgData)
    {
        img.Sprite = sprite;
        var rect = img.Rect;
        rect.SetRotation(imgData.m_rotation);
        rect.SetSize(imgData.m_size);
        rect.AnchoredPosition = imgData.m_pos;
    }

    /// <summary>The sprite's pixel size, shrunk to fit <paramref name="maxSize"/> on the larger side.</summary>
    public static void SetMaxSize(this Image img, float maxSize)
    {
        img.SetNativeSize();
        img.Rect.SetMaxSize(maxSize);
    }

    public static void SetColor(this Image img, float[] rgba) => GraphicColors.SetColor(img, rgba);

    public static void SetColor(this Image img, Color color) => img.Color = color;

    public static void SetAlpha(this Image img, float alpha) => GraphicColors.SetAlpha(img, alpha);

    public static float Alpha(this Image img) => img.Color.A;

    public static void SetPos(this Image img, Vector2 pos) => img.Rect.AnchoredPosition = pos;

    public static void SetParent(this Image img, RectTransform parent) => img.Rect.SetParent(parent, keepWorldPosition: true);
}
