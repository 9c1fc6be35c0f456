using System.Numerics;
using Orvane.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;
using Texture = Orvane.Platform.Texture;

namespace Orvane.Desktop;

/// <summary>
/// A content picture made ready for the graphics card (<see cref="Texture.WhiteSquare"/>: premultiplied, with its
/// own white square). The window library's decoder reads it into native memory on any thread; the upload sends
/// those pixels as they are and frees them, so no managed copy is ever made and nothing outlives the upload.
/// </summary>
internal sealed class ReadyPicture
{
    private readonly Texture m_texture;
    private Image m_image;

    private ReadyPicture(Texture texture, Image image)
    {
        m_texture = texture;
        m_image = image;
    }

    /// <summary>The decoded RGBA pixels, top row first, until uploaded or freed.</summary>
    public unsafe ReadOnlySpan<byte> Pixels => m_image.Data == null ? [] : new(m_image.Data, m_image.Width * m_image.Height * 4);

    /// <summary>The decoded picture, or none with a warning when its file is missing, broken or not of the texture's size.</summary>
    public static unsafe ReadyPicture? Decode(Texture texture)
    {
        var path = texture.SourcePath!;
        var image = Raylib.LoadImage(path);
        if (image.Data == null)
        {
            Log.Warning($"The picture {path} of texture {texture.Name} could not be decoded");
            return null;
        }

        if (image.Width != texture.Width || image.Height != texture.Height)
        {
            Log.Warning($"The picture {path} of texture {texture.Name} is {image.Width}x{image.Height}, not the {texture.Width}x{texture.Height} it was read as");
            Raylib.UnloadImage(image);
            return null;
        }

        if (image.Format != PixelFormat.UncompressedR8G8B8A8)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return new ReadyPicture(texture, image);
    }

    /// <summary>Sends the pixels to the graphics card and frees them; on the window's thread, once.</summary>
    public GpuTexture Upload()
    {
        var white = m_texture.WhiteSquare!.Value;
        var texture = GpuTexture.Upload(m_image, new Vector2(white.X + (white.Width / 2f), white.Y + (white.Height / 2f)));
        Free();
        return texture;
    }

    /// <summary>Frees the pixels; nothing is left to upload.</summary>
    public void Free()
    {
        Raylib.UnloadImage(m_image);
        m_image = default;
    }
}
