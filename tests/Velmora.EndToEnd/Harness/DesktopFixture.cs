namespace Velmora.EndToEnd.Harness;

/// <summary>
/// One virtual display and one virtual sound device for all the tests of the desktop collection, started
/// once and stopped at the end. A missing program makes every test of the collection fail with its name.
/// </summary>
public sealed class DesktopFixture : IDisposable
{
    public DesktopFixture()
    {
        Display = VirtualDisplay.Start();
        try
        {
            Sound = VirtualSoundDevice.Start();
        }
        catch
        {
            Display.Dispose();
            throw;
        }

        Screen = new Screen(Display);
        Mouse = new Mouse(Display);
        // Screenshots and recordings stay after the run, beside the test assembly, to look at when a test fails.
        ArtifactsFolder = Path.Combine(AppContext.BaseDirectory, "e2e-artifacts");
        Directory.CreateDirectory(ArtifactsFolder);
    }

    public VirtualDisplay Display { get; }

    public VirtualSoundDevice Sound { get; }

    public Screen Screen { get; }

    public Mouse Mouse { get; }

    public string ArtifactsFolder { get; }

    public string Artifact(string fileName) => Path.Combine(ArtifactsFolder, fileName);

    public void Dispose()
    {
        Sound.Dispose();
        Display.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class DesktopCollection : ICollectionFixture<DesktopFixture>
{
    public const string Name = "desktop";
}
