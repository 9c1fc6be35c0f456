using System.Diagnostics.CodeAnalysis;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// A manager's clips by their own names, loaded once from one content folder. A name asked for that is not
/// there is logged once, so a sound the content does not have yet is one line, not a line per tap.
/// </summary>
internal sealed class ClipMap
{
    private readonly Dictionary<string, AudioClip> m_clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_reported = new(StringComparer.Ordinal);
    private readonly string m_owner;
    private string m_folder = string.Empty;

    public ClipMap(string owner) => m_owner = owner;

    public int Count => m_clips.Count;

    /// <summary>Every clip directly in <paramref name="folder"/>; the content library keeps names unique.</summary>
    public void Load(ContentLibrary? content, string folder)
    {
        m_clips.Clear();
        m_reported.Clear();
        m_folder = folder;
        if (content != null)
        {
            var clips = content.LoadAllClips(folder);
            for (var i = 0; i < clips.Count; i++)
            {
                m_clips[clips[i].Name] = clips[i];
            }
        }

        if (m_clips.Count == 0)
        {
            Log.Warning($"{m_owner}: no audio clips in content folder \"{folder}\"; its sounds stay silent");
        }
    }

    /// <summary>The clip of <paramref name="name"/>; an empty name is no request and is not logged.</summary>
    public bool TryGet(string? name, [MaybeNullWhen(false)] out AudioClip clip)
    {
        if (string.IsNullOrEmpty(name))
        {
            clip = null;
            return false;
        }

        if (m_clips.TryGetValue(name, out clip))
        {
            return true;
        }

        if (m_reported.Add(name))
        {
            Log.Warning($"{m_owner}: no audio clip \"{name}\" in content folder \"{m_folder}\"; not played");
        }

        return false;
    }
}
