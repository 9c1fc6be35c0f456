namespace Orvane.Platform;

/// <summary>
/// Something wrong in a content file: the file relative to the content folder ("scenes/checkin.json"),
/// the JSON pointer inside it (empty for the whole file) and what is wrong.
/// </summary>
public sealed record SceneFileProblem(string File, string Path, string Message)
{
    public override string ToString()
    {
        if (File.Length == 0)
        {
            return Message;
        }

        return Path.Length == 0 ? $"{File}: {Message}" : $"{File}: {Path}: {Message}";
    }
}
