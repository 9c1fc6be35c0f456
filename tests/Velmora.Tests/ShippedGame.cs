using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The shipped content loaded as the program loads it, on a headless stage with saves in a given folder.</summary>
internal static class ShippedGame
{
    public static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>A host over the shipped scenes, and the scene library that lists the problems it met.</summary>
    public static (HeadlessHost Host, SceneFileLibrary Scenes) Host(string dataFolder, Vector2 screen, IAudioDevice? audio = null)
    {
        var content = new ContentLibrary(Content);
        var scenes = new SceneFileLibrary(Content, content, AppAssemblies.All);
        var services = new PlatformServices(content, new DataFolder(dataFolder), new WebClient(Tamberlow.Velmora.Program.Identity), new RecordingLinkOpener())
        {
            Audio = audio ?? new SilentAudioDevice(),
        };
        return (new HeadlessHost(scenes, services, screen), scenes);
    }
}
