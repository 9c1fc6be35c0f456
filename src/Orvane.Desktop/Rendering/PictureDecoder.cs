using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// Decodes the content's ready pictures (<see cref="ReadyPicture"/>) on the thread pool, ahead of the frame that
/// uploads them: a program hands over its first scene while the window is still opening, and the window's own
/// scene changes start every picture of a scene at once. Safe from any thread.
/// </summary>
public sealed class PictureDecoder : IDisposable
{
    private readonly Dictionary<Texture, Task<ReadyPicture?>> m_pending = [];
    private readonly List<Texture> m_textures = [];

    /// <summary>Starts decoding the ready pictures that the images under <paramref name="roots"/> show, inactive ones included.</summary>
    public void DecodeAhead(IReadOnlyList<SceneNode> roots)
    {
        lock (m_pending)
        {
            m_textures.Clear();
            TextureStore.CollectTextures(roots, m_textures, []);
            foreach (var texture in m_textures)
            {
                Start(texture);
            }

            m_textures.Clear();
        }
    }

    /// <summary>Frees what was decoded and never taken.</summary>
    public void Dispose()
    {
        Task<ReadyPicture?>[] left;
        lock (m_pending)
        {
            left = [.. m_pending.Values];
            m_pending.Clear();
        }

        foreach (var task in left)
        {
            task.GetAwaiter().GetResult()?.Free();
        }
    }

    /// <summary>Starts decoding a ready picture, unless it is decoding already.</summary>
    internal void Start(Texture texture)
    {
        lock (m_pending)
        {
            if (texture.WhiteSquare != null && !m_pending.ContainsKey(texture))
            {
                m_pending.Add(texture, Task.Run(() => ReadyPicture.Decode(texture)));
            }
        }
    }

    /// <summary>The decoded picture, waited for or decoded now; none, logged, when it cannot be had. The caller uploads it.</summary>
    internal ReadyPicture? Take(Texture texture)
    {
        Task<ReadyPicture?>? task;
        lock (m_pending)
        {
            m_pending.Remove(texture, out task);
        }

        return task != null ? task.GetAwaiter().GetResult() : ReadyPicture.Decode(texture);
    }
}
