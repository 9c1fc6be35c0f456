namespace Orvane.Testing;

/// <summary>A fresh folder under the system's temporary folder, deleted with everything in it on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    /// <param name="prefix">Starts the folder's name, so a folder left behind says which tests made it.</param>
    public TempFolder(string prefix = "orvane-tests")
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), $"{prefix}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Join(params string[] parts) => System.IO.Path.Join([Path, .. parts]);

    /// <summary>Writes a file (and its folders) below this folder.</summary>
    public string Put(string relative, byte[] bytes)
    {
        var file = Folders(relative);
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>Writes a text file (and its folders) below this folder.</summary>
    public string Put(string relative, string text)
    {
        var file = Folders(relative);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>A subfolder that only this user may enter, as the sound server wants its runtime folder.</summary>
    public string PrivateFolder(string name)
    {
        var folder = Join(name);
        Directory.CreateDirectory(folder);
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }

        return folder;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A socket file still being torn down; the system cleans temporary folders eventually.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    private string Folders(string relative)
    {
        var file = Join(relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        return file;
    }
}
