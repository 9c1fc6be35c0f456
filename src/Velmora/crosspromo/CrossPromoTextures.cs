using Orvane.Platform;

namespace CrossPromo;

/// <summary>
/// The cached pictures one view shows, one texture per cache file name. A refresh marks the names it still shows;
/// the textures of the others are released, so pictures of older feeds do not pile up in memory or on the card.
/// </summary>
internal sealed class CrossPromoTextures
{
    private readonly Dictionary<string, Sprite> m_held = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_wanted = new(StringComparer.Ordinal);

    /// <summary>How many textures the view holds.</summary>
    public int Count => m_held.Count;

    public void BeginRefresh() => m_wanted.Clear();

    /// <summary>The whole picture of the cached file as a sprite, the one already held if any; none without a usable file.</summary>
    public Sprite? SpriteOf(DataFolder? data, string fileName)
    {
        m_wanted.Add(fileName);
        if (m_held.TryGetValue(fileName, out var held))
        {
            return held;
        }

        var texture = data == null ? null : CrossPromoUtils.LoadTexture(data, fileName);
        if (texture == null)
        {
            return null;
        }

        var sprite = new Sprite(fileName, texture);
        m_held.Add(fileName, sprite);
        return sprite;
    }

    /// <summary>Releases every texture this refresh did not ask for.</summary>
    public void EndRefresh()
    {
        foreach (var (name, sprite) in m_held)
        {
            if (!m_wanted.Contains(name))
            {
                sprite.Texture.Release();
                m_held.Remove(name);
            }
        }
    }
}
