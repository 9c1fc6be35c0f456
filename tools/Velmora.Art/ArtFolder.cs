namespace Velmora.Art;

/// <summary>
/// The art folder: each sub-folder is an atlas, each .svg file directly in it a sprite of that atlas. Files
/// directly in the art folder (the palette) are shared by all. Everything is listed in ordinal order, so
/// nothing depends on how a file system happens to list it.
/// </summary>
internal static class ArtFolder
{
    /// <summary>The feed server's app icons: single pictures of no atlas, as the game never ships them.</summary>
    public const string FeedPictures = "feed";

    /// <summary>The game's own app icon, drawn at the sizes a desktop asks for: no atlas either.</summary>
    public const string AppIcon = "icon";

    /// <summary>Lower-case letters, digits and '_': the same file on every file system, case-sensitive or not.</summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0)
        {
            return false;
        }

        foreach (var c in name)
        {
            if (c is not ((>= 'a' and <= 'z') or (>= '0' and <= '9') or '_'))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The atlases' names: the sub-folders of the art folder.</summary>
    public static List<string> AtlasNames(string artRoot)
    {
        if (!Directory.Exists(artRoot))
        {
            throw new ArtException($"{artRoot}: there is no art folder here");
        }

        var names = new List<string>();
        foreach (var directory in Directory.EnumerateDirectories(artRoot))
        {
            var name = Path.GetFileName(directory);
            if (name is FeedPictures or AppIcon)
            {
                continue;
            }

            if (!IsValidName(name))
            {
                throw new ArtException($"{directory}: an atlas's name is lower-case letters, digits and '_'");
            }

            names.Add(name);
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>The sources of one atlas (or of the feed's pictures), in ordinal order of their file names.</summary>
    public static List<string> SourceFiles(string artRoot, string atlas)
    {
        var files = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(artRoot, atlas)))
        {
            if (string.Equals(Path.GetExtension(file), ".svg", StringComparison.Ordinal))
            {
                files.Add(file);
            }
        }

        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public static List<SvgSource> LoadSources(string artRoot, string atlas)
    {
        var sources = new List<SvgSource>();
        foreach (var file in SourceFiles(artRoot, atlas))
        {
            sources.Add(SvgSource.Load(file, artRoot));
        }

        return sources;
    }
}
