namespace Orvane.Desktop.Tests;

/// <summary>A fresh folder under the system's temp folder, removed with everything in it.</summary>
internal sealed class Scratch : IDisposable
{
    public Scratch()
    {
        Path = System.IO.Path.Join(System.IO.Path.GetTempPath(), "orvane-desktop-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>Writes a text file (and its folders) below this folder.</summary>
    public string Put(string relative, string text)
    {
        var file = System.IO.Path.Join(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system to clean; never fails a test.
        }
    }
}
