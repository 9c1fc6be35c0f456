using System.Numerics;
using Orvane.Platform;
using PixelFormat = Raylib_cs.PixelFormat;

namespace Orvane.Desktop;

/// <summary>Where sprites are on the graphics card.</summary>
internal interface ISpriteTextures
{
    /// <summary>A white texture for plain rectangles before anything else is bound.</summary>
    GpuTexture White { get; }

    /// <summary>The GPU texture and the texture coordinates (top-left, bottom-right) of a sprite; false when its pixels cannot be had.</summary>
    bool TryResolve(Sprite sprite, out GpuTexture texture, out Vector2 uvTop, out Vector2 uvBottom);
}

/// <summary>
/// The GPU copies of the platform's textures, keyed on the <see cref="Orvane.Platform.Texture"/> object. When a
/// scene loads, the content's atlases go to the card as they are (<see cref="ReadyPicture"/>), and the other
/// textures its sprites use are packed into atlas pages, so that a scene of many sprites costs few texture
/// switches; a texture first seen later, or too large for a page, gets a texture of its own.
/// </summary>
internal sealed class TextureStore : ISpriteTextures, IDisposable
{
    public const int PageSide = 4096;

    /// <summary>Larger pictures gain nothing from sharing a page.</summary>
    public const int LargestPacked = 2048;

    public const int Padding = 2;

    private readonly Dictionary<Texture, Slot> m_slots = [];
    private readonly HashSet<Texture> m_failed = [];
    private readonly List<GpuTexture> m_pages = [];
    private readonly PictureDecoder m_decoder;
    private readonly List<Texture> m_used = [];
    private readonly HashSet<Texture> m_usedSet = [];
    private GpuTexture? m_white;
    private long m_releasesSeen;

    /// <param name="decoder">Where ready pictures are decoded, some perhaps ahead of this store.</param>
    public TextureStore(PictureDecoder decoder)
    {
        m_decoder = decoder;
    }

    public GpuTexture White => m_white ??= GpuTexture.Upload(WhitePixels(), 4, 4, PixelFormat.UncompressedR8G8B8A8, new Vector2(2f, 2f));

    public int PageCount => m_pages.Count;

    /// <summary>
    /// Gives every texture of a sprite in <paramref name="roots"/> (inactive nodes included, since they may be shown
    /// later) a GPU copy: ready pictures as they are, the others packed into atlas pages unless they all have one
    /// already. GPU copies nothing uses are dropped.
    /// </summary>
    public void Prepare(IReadOnlyList<SceneNode> roots)
    {
        m_used.Clear();
        m_usedSet.Clear();
        CollectTextures(roots, m_used, m_usedSet);

        // The last scene's pictures go first, so the two scenes' never take memory together.
        DropUnused();
        UploadReady();
        var missing = false;
        foreach (var texture in m_used)
        {
            missing |= !m_slots.ContainsKey(texture) && !m_failed.Contains(texture);
        }

        if (missing)
        {
            Rebuild();
        }

        m_used.Clear();
        m_usedSet.Clear();
    }

    /// <summary>
    /// Frees the GPU copies of released textures; called once a frame, and a single read when nothing was released.
    /// Packed copies go with their page at the next rebuild.
    /// </summary>
    public void FreeReleased()
    {
        var releases = Texture.ReleaseCount;
        if (releases == m_releasesSeen)
        {
            return;
        }

        m_releasesSeen = releases;

        // Removing while enumerating is allowed for a dictionary, and its enumerator is a struct: nothing is allocated.
        foreach (var (texture, slot) in m_slots)
        {
            if (texture.IsReleased && slot.Alone)
            {
                slot.Page.Unload();
                m_slots.Remove(texture);
            }
        }

        m_failed.RemoveWhere(static texture => texture.IsReleased);
    }

    /// <summary>How many textures have a GPU copy of their own.</summary>
    public int AloneCount
    {
        get
        {
            var count = 0;
            foreach (var slot in m_slots.Values)
            {
                count += slot.Alone ? 1 : 0;
            }

            return count;
        }
    }

    public bool TryResolve(Sprite sprite, out GpuTexture texture, out Vector2 uvTop, out Vector2 uvBottom)
    {
        // A released texture is not uploaded again for a frame that still draws it.
        var slot = default(Slot);
        if (sprite.Texture.IsReleased || (!m_slots.TryGetValue(sprite.Texture, out slot) && !TryLoadAlone(sprite.Texture, out slot)))
        {
            texture = null!;
            uvTop = uvBottom = default;
            return false;
        }

        texture = slot.Page;
        (uvTop, uvBottom) = RegionOnPage(sprite.Region, slot.X, slot.Y, slot.Page.Width, slot.Page.Height);
        return true;
    }

    /// <summary>Texture coordinates of a sprite's region of a picture placed at (<paramref name="x"/>, <paramref name="y"/>) on a page.</summary>
    public static (Vector2 Top, Vector2 Bottom) RegionOnPage(Rect region, int x, int y, int pageWidth, int pageHeight)
    {
        var size = new Vector2(pageWidth, pageHeight);
        return (new Vector2(x + region.X, y + region.Y) / size, new Vector2(x + region.X + region.Width, y + region.Y + region.Height) / size);
    }

    public void Dispose()
    {
        foreach (var page in m_pages)
        {
            page.Unload();
        }

        foreach (var slot in m_slots.Values)
        {
            if (slot.Alone)
            {
                slot.Page.Unload();
            }
        }

        m_pages.Clear();
        m_slots.Clear();
        m_white?.Unload();
        m_white = null;
    }

    private static byte[] WhitePixels()
    {
        var pixels = new byte[4 * 4 * 4];
        pixels.AsSpan().Fill(255);
        return pixels;
    }

    /// <summary>Adds the textures of every image under <paramref name="roots"/> to <paramref name="textures"/>, once each.</summary>
    internal static void CollectTextures(IReadOnlyList<SceneNode> roots, List<Texture> textures, HashSet<Texture> seen)
    {
        var images = new List<Orvane.Platform.Image>();
        for (var r = 0; r < roots.Count; r++)
        {
            if (roots[r].IsDestroyed)
            {
                continue;
            }

            images.Clear();
            roots[r].GetComponentsInChildren(images);
            foreach (var image in images)
            {
                if (image.Sprite is { } sprite && seen.Add(sprite.Texture))
                {
                    textures.Add(sprite.Texture);
                }
            }
        }
    }

    /// <summary>The scene's new ready pictures, decoded side by side (the slow part of a scene's first frame, unless they were started ahead) and uploaded one by one.</summary>
    private void UploadReady()
    {
        var ready = new List<Texture>();
        foreach (var texture in m_used)
        {
            if (texture.WhiteSquare != null && !m_slots.ContainsKey(texture) && !m_failed.Contains(texture))
            {
                ready.Add(texture);
            }
        }

        if (ready.Count == 0)
        {
            return;
        }

        foreach (var texture in ready)
        {
            m_decoder.Start(texture);
        }

        foreach (var texture in ready)
        {
            KeepAlone(texture, m_decoder.Take(texture)?.Upload(), out _);
        }
    }

    private void Rebuild()
    {
        var candidates = new List<Texture>();
        foreach (var texture in m_used)
        {
            if (texture.WhiteSquare == null && texture.Width <= LargestPacked && texture.Height <= LargestPacked && !m_failed.Contains(texture))
            {
                candidates.Add(texture);
            }
        }

        // Decoding is the slow part of a scene's first frame; pictures decode independently.
        var decoded = new byte[]?[candidates.Count];
        Parallel.For(0, candidates.Count, i => decoded[i] = PixelsOf(candidates[i]));
        var packed = new List<Texture>(candidates.Count);
        var pixels = new List<byte[]?>(candidates.Count);
        var sizes = new List<(int Width, int Height)>(candidates.Count);
        for (var i = 0; i < candidates.Count; i++)
        {
            if (decoded[i] == null)
            {
                m_failed.Add(candidates[i]);
                continue;
            }

            packed.Add(candidates[i]);
            pixels.Add(decoded[i]);
            sizes.Add((candidates[i].Width, candidates[i].Height));
        }

        var layout = AtlasPacker.Pack(sizes, PageSide, Padding);
        var pages = AtlasPixels.ComposeRgba(layout, sizes, pixels);
        foreach (var page in m_pages)
        {
            page.Unload();
        }

        m_pages.Clear();
        var white = new Vector2(layout.WhiteAt + (AtlasLayout.WhiteSize / 2f));
        for (var p = 0; p < pages.Length; p++)
        {
            var (width, height) = layout.Pages[p];
            m_pages.Add(GpuTexture.Upload(pages[p], width, height, PixelFormat.UncompressedR8G8B8A8, white));
        }

        // Every atlas slot is replaced; textures of their own stay as they are.
        var stale = new List<Texture>();
        foreach (var (texture, slot) in m_slots)
        {
            if (!slot.Alone)
            {
                stale.Add(texture);
            }
        }

        foreach (var texture in stale)
        {
            m_slots.Remove(texture);
        }

        for (var i = 0; i < packed.Count; i++)
        {
            var placement = layout.Placements[i];
            if (placement.IsPlaced)
            {
                m_slots[packed[i]] = new Slot(m_pages[placement.Page], placement.X, placement.Y, Alone: false);
            }
        }

        Log.Info($"The scene has {Counted.Of(packed.Count, "picture")}, packed on {Counted.Of(m_pages.Count, "atlas page")}");
    }

    private void DropUnused()
    {
        var drop = new List<Texture>();
        foreach (var (texture, slot) in m_slots)
        {
            if (slot.Alone && !m_usedSet.Contains(texture))
            {
                drop.Add(texture);
            }
        }

        foreach (var texture in drop)
        {
            m_slots[texture].Page.Unload();
            m_slots.Remove(texture);
        }

        m_failed.IntersectWith(m_usedSet);
    }

    private bool TryLoadAlone(Texture texture, out Slot slot)
    {
        slot = default;
        return !m_failed.Contains(texture)
            && KeepAlone(texture, texture.WhiteSquare != null ? m_decoder.Take(texture)?.Upload() : UploadLoose(texture), out slot);
    }

    /// <summary>Keeps a texture of its own in its slot, or marks the texture failed when it could not be uploaded.</summary>
    private bool KeepAlone(Texture texture, GpuTexture? gpu, out Slot slot)
    {
        slot = default;
        if (gpu == null)
        {
            m_failed.Add(texture);
            return false;
        }

        slot = new Slot(gpu, 0, 0, Alone: true);
        m_slots[texture] = slot;
        return true;
    }

    /// <summary>A loose picture on a texture of its own, with a spare row at the bottom for the white spot.</summary>
    private static GpuTexture? UploadLoose(Texture texture)
    {
        if (PixelsOf(texture) is not { } pixels)
        {
            return null;
        }

        // The white spot keeps plain rectangles after this sprite in the batch.
        var width = texture.Width;
        var height = texture.Height + AtlasLayout.WhiteSize;
        var withWhite = new byte[width * height * 4];
        pixels.CopyTo(withWhite, 0);
        withWhite.AsSpan(pixels.Length).Fill(255);
        return GpuTexture.Upload(withWhite, width, height, PixelFormat.UncompressedR8G8B8A8, new Vector2(width / 2f, texture.Height + (AtlasLayout.WhiteSize / 2f)));
    }

    /// <summary>Premultiplied RGBA of a texture, or none with a warning when its file cannot be decoded.</summary>
    private static byte[]? PixelsOf(Texture texture)
    {
        byte[]? rgba;
        if (texture.Rgba is { } own)
        {
            rgba = (byte[])own.Clone();
        }
        else if (texture.SourcePath is { } path)
        {
            try
            {
                var decoded = ImageCodec.Decode(File.ReadAllBytes(path), path);
                if (decoded == null)
                {
                    return null;
                }

                if (decoded.Width != texture.Width || decoded.Height != texture.Height)
                {
                    Log.Warning($"The picture {path} of texture {texture.Name} is {decoded.Width}x{decoded.Height}, not the {texture.Width}x{texture.Height} it was read as");
                    return null;
                }

                rgba = decoded.Rgba;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"The picture {path} of texture {texture.Name} could not be read: {ex.Message}");
                return null;
            }
        }
        else
        {
            return null;
        }

        AtlasPixels.Premultiply(rgba);
        return rgba;
    }

    private readonly record struct Slot(GpuTexture Page, int X, int Y, bool Alone);
}
