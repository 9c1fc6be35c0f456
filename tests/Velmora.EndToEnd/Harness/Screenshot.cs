using StbImageSharp;

namespace Velmora.EndToEnd.Harness;

/// <summary>The pixels of a picture file, to read colours at points: x to the right, y down from the top row.</summary>
public sealed class Screenshot
{
    private readonly byte[] m_rgba;

    private Screenshot(string path, int width, int height, byte[] rgba)
    {
        Path = path;
        Width = width;
        Height = height;
        m_rgba = rgba;
    }

    public string Path { get; }

    public int Width { get; }

    public int Height { get; }

    public static Screenshot Load(string path)
    {
        // Any PNG layout (grey, palette, RGB) comes out as RGBA.
        var image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Screenshot(path, image.Width, image.Height, image.Data);
    }

    public Rgb At(int x, int y)
    {
        if (x < 0 || y < 0 || x >= Width || y >= Height)
        {
            throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width}x{Height} picture {Path}");
        }

        var i = ((y * Width) + x) * 4;
        return new Rgb(m_rgba[i], m_rgba[i + 1], m_rgba[i + 2]);
    }
}
