namespace Velmora.Art;

/// <summary>The repository the tool works on: the folder with Velmora.slnx, above the working folder or the tool.</summary>
internal static class RepositoryRoot
{
    public const string SpritesFolder = "src/Velmora/content/sprites";

    public static string? Find() => FindAbove(Environment.CurrentDirectory) ?? FindAbove(AppContext.BaseDirectory);

    public static string? FindAbove(string start)
    {
        for (var directory = new DirectoryInfo(start); directory != null; directory = directory.Parent)
        {
            if (File.Exists(Path.Combine(directory.FullName, "Velmora.slnx")))
            {
                return directory.FullName;
            }
        }

        return null;
    }
}
