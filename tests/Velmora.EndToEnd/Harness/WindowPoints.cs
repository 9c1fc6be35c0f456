using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// Where the nodes of a shipped scene are in the program's 1280x720 window, y down from the top: the scene laid out
/// on the headless host at the window's size, so the tests follow the scene file instead of hard-coding its layout.
/// </summary>
public static class WindowPoints
{
    /// <summary>The window pixel at the middle of each node, by its path from the scene's root (e.g. "Canvas/Play/Agent").</summary>
    public static IReadOnlyDictionary<string, (int X, int Y)> Of(string scene, params string[] paths)
    {
        using var data = new TempFolder("velmora-layout");
        return Of(scene, data.Path, 2, paths);
    }

    /// <summary>
    /// The same, for the scene as it is after <paramref name="frames"/> frames over a copy of <paramref name="dataFolder"/>:
    /// for what the saves and the cached feed of an earlier launch lay out.
    /// </summary>
    public static IReadOnlyDictionary<string, (int X, int Y)> After(int frames, string scene, string dataFolder, params string[] paths)
    {
        using var data = new TempFolder("velmora-layout");
        foreach (var file in Directory.EnumerateFiles(dataFolder, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Join(data.Path, Path.GetRelativePath(dataFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return Of(scene, data.Path, frames, paths);
    }

    /// <summary>
    /// The same, for the scene after <paramref name="play"/> has acted on it with the simulated finger: for what a
    /// swipe or a tap moves into sight before the real mouse goes there.
    /// </summary>
    public static IReadOnlyDictionary<string, (int X, int Y)> AfterPlay(string scene, Action<HeadlessHost> play, params string[] paths)
    {
        using var data = new TempFolder("velmora-layout");
        return Of(scene, data.Path, 2, paths, play);
    }

    private static Dictionary<string, (int X, int Y)> Of(string scene, string dataFolder, int frames, string[] paths, Action<HeadlessHost>? play = null)
    {
        ConsentGiven.In(dataFolder);
        var game = GameRoot.Load(GameRoot.ShippedContent);
        var host = new HeadlessHost(game.Scenes, game.Services(new DataFolder(dataFolder), new RecordingLinkOpener(), new SilentAudioDevice()), new Vector2(GameProcess.WindowWidth, GameProcess.WindowHeight));
        try
        {
            Assert.True(host.Start(scene), $"the scene {scene} did not start");
            host.RunFrames(frames);
            play?.Invoke(host);
            var points = new Dictionary<string, (int X, int Y)>(StringComparer.Ordinal);
            foreach (var path in paths)
            {
                var slash = path.IndexOf('/', StringComparison.Ordinal);
                var root = host.Stage.Roots.Single(r => r.Name == (slash < 0 ? path : path[..slash]));
                var node = slash < 0 ? root : root.Find(path[(slash + 1)..]) ?? throw new InvalidOperationException($"{scene} has no node {path}");
                var world = PointerSimulator.ScreenPointOf(node);
                points[path] = ((int)MathF.Round(world.X), (int)MathF.Round(GameProcess.WindowHeight - world.Y));
            }

            return points;
        }
        finally
        {
            OrvEngine.On(host.Stage)?.Node.Destroy();
        }
    }
}
