using System.Text;

namespace Orvane.Platform;

/// <summary>
/// Resources of the content folder by path without extension ("locale/locale_en"). A missing resource is
/// none; a path that would leave the content folder is refused with a warning. Sprites and clips are cached
/// per path, so every image of a scene that shows "ui/suitcase" shares one texture; sprites of an atlas
/// ("sprites/hall/bag_red" from sprites/hall.png) share the atlas's texture.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly string[] s_textExtensions = [".txt", ".json"];
    private static readonly string[] s_pictureExtensions = [".png", ".jpg", ".jpeg"];
    private static readonly string[] s_clipExtensions = [".wav", ".ogg"];

    private readonly Dictionary<string, Sprite> m_sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> m_clips = new(StringComparer.Ordinal);

    // A failed atlas is kept as none, so its problem is logged once, not once per sprite asked for.
    private readonly Dictionary<string, SpriteAtlas?> m_atlases = new(StringComparer.Ordinal);

    public ContentLibrary(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>A text resource (.txt or .json, UTF-8), or none.</summary>
    public string? LoadText(string path)
    {
        if (!TryReduce(path, out var key) || key.Length == 0 || FindFile(key, s_textExtensions) is not { } file)
        {
            return null;
        }

        try
        {
            return File.ReadAllText(file, Encoding.UTF8);
        }
        catch (Exception ex)
        {
            Log.Warning($"Content text {path} could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// A sprite, or none: a picture of the content (.png or .jpg) covering its whole texture, or else a region
    /// of an atlas, "folder/atlas/name" being the sprite "name" of folder/atlas.png and folder/atlas.atlas.json.
    /// Pictures are checked and measured here, not decoded; the renderer loads the pixels from
    /// <see cref="Texture.SourcePath"/>. A broken atlas is logged once and gives no sprites.
    /// </summary>
    public Sprite? LoadSprite(string path)
    {
        if (!TryReduce(path, out var key) || key.Length == 0)
        {
            return null;
        }

        if (m_sprites.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (FindFile(key, s_pictureExtensions) is not { } file)
        {
            return LoadAtlasSprite(key);
        }

        if (ReadPictureSize(file, out var problem) is not var (width, height))
        {
            Log.Warning($"Content picture {path} {problem}");
            return null;
        }

        var sprite = new Sprite(Path.GetFileNameWithoutExtension(file), new Texture(key, width, height, file));
        m_sprites.Add(key, sprite);
        return sprite;
    }

    private Sprite? LoadAtlasSprite(string key)
    {
        var slash = key.LastIndexOf('/');
        if (slash <= 0)
        {
            return null;
        }

        var atlasKey = key[..slash];
        if (!m_atlases.TryGetValue(atlasKey, out var atlas))
        {
            atlas = LoadAtlas(atlasKey);
            m_atlases.Add(atlasKey, atlas);
        }

        if (atlas?.Find(key[(slash + 1)..]) is not { } sprite)
        {
            return null;
        }

        m_sprites.Add(key, sprite);
        return sprite;
    }

    private SpriteAtlas? LoadAtlas(string atlasKey)
    {
        var stem = RelativePath.Combine(Root, atlasKey);
        var index = stem + SpriteAtlas.IndexExtension;
        var picture = stem + ".png";

        // Neither file: no atlas here, like any other missing resource.
        if (!File.Exists(index) && !File.Exists(picture))
        {
            return null;
        }

        var atlas = SpriteAtlas.Load(atlasKey, index, picture, out var problem);
        if (atlas == null)
        {
            Log.Warning($"Content atlas {atlasKey} gives no sprites: {problem}");
        }

        return atlas;
    }

    /// <summary>An audio clip (.wav or .ogg), or none.</summary>
    public AudioClip? LoadClip(string path)
    {
        if (!TryReduce(path, out var key) || key.Length == 0)
        {
            return null;
        }

        if (m_clips.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (FindFile(key, s_clipExtensions) is not { } file)
        {
            return null;
        }

        var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), file);
        m_clips.Add(key, clip);
        return clip;
    }

    /// <summary>Every audio clip directly in a folder, by name (ordinal); a name with both files counts once.</summary>
    public IReadOnlyList<AudioClip> LoadAllClips(string folder)
    {
        if (!TryReduce(folder, out var prefix))
        {
            return [];
        }

        var directory = RelativePath.Combine(Root, prefix);
        if (!Directory.Exists(directory))
        {
            return [];
        }

        var names = new SortedSet<string>(StringComparer.Ordinal);
        try
        {
            foreach (var file in Directory.EnumerateFiles(directory))
            {
                if (HasExtension(file, s_clipExtensions))
                {
                    names.Add(Path.GetFileNameWithoutExtension(file));
                }
            }
        }
        catch (Exception ex)
        {
            Log.Warning($"Content folder {folder} could not be listed: {ex.Message}");
            return [];
        }

        var clips = new List<AudioClip>(names.Count);
        foreach (var name in names)
        {
            if (LoadClip(prefix.Length == 0 ? name : prefix + "/" + name) is { } clip)
            {
                clips.Add(clip);
            }
        }

        return clips;
    }

    private static (int Width, int Height)? ReadPictureSize(string file, out string problem)
    {
        byte[] data;
        try
        {
            // The whole file, because a JPEG's segments are checked before its header is read.
            data = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read: {ex.Message}";
            return null;
        }

        return ImageCodec.ReadSize(data, out problem);
    }

    // Exact, like the look-up by path: "a.WAV" would be listed on Linux but never found.
    private static bool HasExtension(string file, string[] extensions)
    {
        var extension = Path.GetExtension(file);
        for (var i = 0; i < extensions.Length; i++)
        {
            if (string.Equals(extension, extensions[i], StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private string? FindFile(string key, string[] extensions)
    {
        var stem = RelativePath.Combine(Root, key);
        for (var i = 0; i < extensions.Length; i++)
        {
            if (File.Exists(stem + extensions[i]))
            {
                return stem + extensions[i];
            }
        }

        return null;
    }

    private static bool TryReduce(string path, out string reduced)
    {
        if (RelativePath.TryReduce(path, out reduced))
        {
            return true;
        }

        Log.Warning($"Content path \"{path}\" is refused: it must be a relative path inside the content folder");
        return false;
    }
}
