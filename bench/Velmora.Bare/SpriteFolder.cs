namespace Velmora.Bare;

/// <summary>Where the hall's atlas pictures are when no folder is given.</summary>
internal static class SpriteFolder
{
    public static readonly string[] Pictures = ["hall.png", "hallbg.png"];

    /// <summary>A sprites folder beside the program, else the game's content folder of the repository the program was built in.</summary>
    public static string? Find()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "sprites");
        if (HasPictures(beside))
        {
            return beside;
        }

        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Velmora.slnx")))
            {
                var content = Path.Combine(folder.FullName, "src", "Velmora", "content", "sprites");
                return HasPictures(content) ? content : null;
            }
        }

        return null;
    }

    public static bool HasPictures(string folder) => Array.TrueForAll(Pictures, name => File.Exists(Path.Combine(folder, name)));
}
