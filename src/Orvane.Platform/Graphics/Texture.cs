namespace Orvane.Platform;

/// <summary>
/// Pixels a sprite is cut from: a content file the renderer loads by path, or RGBA bytes made at run time
/// (a downloaded picture). The renderer keys its GPU copy on this object.
/// </summary>
public sealed class Texture
{
    // Bumped by every release, so a renderer can tell in one read per frame whether any GPU copy is to go.
    private static long s_releaseCount;

    public Texture(string name, int width, int height, string? sourcePath)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentException($"{name}: a texture of {width}x{height} pixels has no area");
        }

        Name = name;
        Width = width;
        Height = height;
        SourcePath = sourcePath;
    }

    /// <summary>A picture made ready for the graphics card: premultiplied pixels with an opaque white square at <paramref name="whiteSquare"/>.</summary>
    public Texture(string name, int width, int height, string sourcePath, Rect whiteSquare)
        : this(name, width, height, sourcePath)
    {
        WhiteSquare = whiteSquare;
    }

    public Texture(string name, int width, int height, byte[] rgba)
        : this(name, width, height, sourcePath: null)
    {
        if (rgba.Length != (long)width * height * 4)
        {
            throw new ArgumentException($"{name}: {rgba.Length} bytes do not make {width}x{height} RGBA pixels", nameof(rgba));
        }

        Rgba = rgba;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image file on disk, when the texture comes from the content.</summary>
    public string? SourcePath { get; }

    /// <summary>
    /// Set when the file's pixels are premultiplied by alpha and this region of it is opaque white, as an atlas
    /// made for the game is: the renderer then uploads the picture as it is and draws plain rectangles from the
    /// square. Pictures without one are premultiplied and given a white spot by the renderer.
    /// </summary>
    public Rect? WhiteSquare { get; }

    /// <summary>Pixels, top row first, when the texture was made at run time; none once released.</summary>
    public byte[]? Rgba { get; private set; }

    /// <summary>Set once the owner is done with it: no sprite of it is drawn again, and its pixels are let go.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>How many textures have been released so far in this process.</summary>
    public static long ReleaseCount => Interlocked.Read(ref s_releaseCount);

    /// <summary>
    /// Lets the pixels go and tells the renderer to free the GPU copy, which it does by the next frame; for
    /// textures made at run time, which no scene load would drop while a kept node shows them.
    /// </summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        IsReleased = true;
        Rgba = null;
        Interlocked.Increment(ref s_releaseCount);
    }
}
