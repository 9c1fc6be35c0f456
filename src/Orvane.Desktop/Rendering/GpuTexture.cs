using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>A texture on the graphics card, with the spot of opaque white that plain rectangles are drawn from.</summary>
internal sealed class GpuTexture
{
    private GpuTexture(Texture2D texture, Vector2 whiteUv, bool owned)
    {
        Texture = texture;
        WhiteUv = whiteUv;
        Owned = owned;
    }

    public Texture2D Texture { get; }

    public uint Id => Texture.Id;

    public int Width => Texture.Width;

    public int Height => Texture.Height;

    public Vector2 WhiteUv { get; }

    private bool Owned { get; }

    /// <summary>
    /// Uploads pixels (top row first, followed by <paramref name="levels"/> - 1 smaller levels); the white spot
    /// is at <paramref name="white"/> in pixels, its centre sampled.
    /// </summary>
    public static unsafe GpuTexture Upload(byte[] pixels, int width, int height, PixelFormat format, Vector2 white, int levels = 1)
    {
        fixed (byte* data = pixels)
        {
            return Upload(new Image { Data = data, Width = width, Height = height, Mipmaps = levels, Format = format }, white);
        }
    }

    /// <summary>Uploads an image as it is (its pixels stay the caller's); the white spot is at <paramref name="white"/> in pixels.</summary>
    public static GpuTexture Upload(Image image, Vector2 white)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.SetTextureFilter(texture, image.Mipmaps > 1 ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return new GpuTexture(texture, new Vector2(white.X / image.Width, white.Y / image.Height), owned: true);
    }

    /// <summary>A texture raylib owns (its default font); never unloaded here.</summary>
    public static GpuTexture Borrow(Texture2D texture, Vector2 white) =>
        new(texture, new Vector2(white.X / texture.Width, white.Y / texture.Height), owned: false);

    public void Unload()
    {
        if (Owned && Texture.Id != 0)
        {
            Raylib.UnloadTexture(Texture);
        }
    }
}
