namespace Orvane.Desktop.Tests.Audio;

internal static class RepoFile
{
    /// <summary>A file of the repository by its path from the root, found upwards from the test's output folder.</summary>
    public static string Find(string relative)
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Join(folder.FullName, "Velmora.slnx")))
            {
                return Path.Join(folder.FullName, relative);
            }
        }

        throw new FileNotFoundException($"The repository root (Velmora.slnx) is not above {AppContext.BaseDirectory}");
    }
}
