namespace Orvane.Desktop;

/// <summary>A font file by name, and which face of it.</summary>
internal readonly record struct FontChoice(string FileName, int Face);

/// <summary>
/// Finds font files by name in font folders: the one the player set (the app's font-folder variable) first,
/// then the system's. Folders are searched with their subfolders, once, on the first look-up.
/// </summary>
internal sealed class FontLocator
{
    private readonly IReadOnlyList<string> m_folders;
    private Dictionary<string, string>? m_files;

    public FontLocator(IReadOnlyList<string> folders) => m_folders = folders;

    public IReadOnlyList<string> Folders => m_folders;

    /// <summary>The fonts tried for each slot, best first; the CJK collections hold the Japanese face first and simplified Chinese third.</summary>
    public static IReadOnlyList<FontChoice> CandidatesFor(FontSlot slot) => slot switch
    {
        FontSlot.Latin =>
        [
            new("NotoSans-Regular.ttf", 0), new("DejaVuSans.ttf", 0), new("segoeui.ttf", 0), new("arial.ttf", 0),
            new("Arial Unicode.ttf", 0), new("Helvetica.ttc", 0),
        ],
        FontSlot.Arabic =>
        [
            new("NotoSansArabic-Regular.ttf", 0), new("NotoNaskhArabic-Regular.ttf", 0), new("DejaVuSans.ttf", 0),
            new("segoeui.ttf", 0), new("arial.ttf", 0), new("Arial Unicode.ttf", 0), new("GeezaPro.ttc", 0),
        ],
        FontSlot.Japanese =>
        [
            new("NotoSansCJK-Regular.ttc", 0), new("NotoSansCJKjp-Regular.otf", 0), new("NotoSansJP-Regular.otf", 0),
            new("NotoSansJP-Regular.ttf", 0), new("YuGothR.ttc", 0), new("msgothic.ttc", 0), new("Hiragino Sans GB.ttc", 0),
            new("Arial Unicode.ttf", 0),
        ],
        _ =>
        [
            new("NotoSansCJK-Regular.ttc", 2), new("NotoSansCJKsc-Regular.otf", 0), new("NotoSansSC-Regular.otf", 0),
            new("NotoSansSC-Regular.ttf", 0), new("msyh.ttc", 0), new("simsun.ttc", 0), new("PingFang.ttc", 0),
            new("Hiragino Sans GB.ttc", 0), new("Arial Unicode.ttf", 0),
        ],
    };

    /// <summary>
    /// The folders to search: <paramref name="chosen"/> (or the folder that <paramref name="folderVariable"/>
    /// names) first, then the system's font folders.
    /// </summary>
    public static IReadOnlyList<string> DefaultFolders(string? chosen, string folderVariable)
    {
        var folders = new List<string>();
        var own = !string.IsNullOrEmpty(chosen) ? chosen : Environment.GetEnvironmentVariable(folderVariable);
        if (!string.IsNullOrEmpty(own))
        {
            folders.Add(own);
        }

        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
        {
            folders.Add(Environment.GetFolderPath(Environment.SpecialFolder.Fonts));
            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            folders.Add(Path.Combine(local, "Microsoft", "Windows", "Fonts"));
        }
        else if (OperatingSystem.IsMacOS())
        {
            folders.Add(Path.Combine(home, "Library", "Fonts"));
            folders.Add("/Library/Fonts");
            folders.Add("/System/Library/Fonts");
        }
        else
        {
            var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            folders.Add(Path.Combine(string.IsNullOrEmpty(dataHome) ? Path.Combine(home, ".local", "share") : dataHome, "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add("/usr/local/share/fonts");
            folders.Add("/usr/share/fonts");
        }

        return folders;
    }

    /// <summary>The full path of a font file by name (case ignored), or none.</summary>
    public string? Find(string fileName)
    {
        m_files ??= Index();
        return m_files.TryGetValue(fileName, out var path) ? path : null;
    }

    private Dictionary<string, string> Index()
    {
        var files = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 8 };
        foreach (var folder in m_folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder))
            {
                continue;
            }

            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*", options))
                {
                    // An earlier folder wins, so the player's own folder overrides the system's.
                    files.TryAdd(Path.GetFileName(file), file);
                }
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Orvane.Platform.Log.Warning($"The font folder {folder} could not be searched: {ex.Message}");
            }
        }

        return files;
    }
}
