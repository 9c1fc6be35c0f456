namespace Orvane.Platform;

/// <summary>Resources of the content folder by path without extension ("locale/locale_en").</summary>
public sealed class ContentLibrary
{
    public ContentLibrary(string root) => Root = root;

    public string Root { get; }

    /// <summary>A text resource (.txt or .json), or none.</summary>
    public string? LoadText(string path) => null;

    /// <summary>A sprite (a picture of the content), or none.</summary>
    public Sprite? LoadSprite(string path) => null;

    /// <summary>An audio clip (.wav or .ogg), or none.</summary>
    public AudioClip? LoadClip(string path) => null;

    /// <summary>Every audio clip directly in a folder, by name.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder) => [];
}
