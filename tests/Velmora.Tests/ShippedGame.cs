using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>The game's content loaded as the program loads it, on a headless stage with saves in a given folder.</summary>
internal static class ShippedGame
{
    public static readonly string Content = GameRoot.ShippedContent.Root;

    /// <summary>A host over the shipped scenes, and the scene library that lists the problems it met.</summary>
    public static (HeadlessHost Host, SceneFileLibrary Scenes) Host(string dataFolder, Vector2 screen, IAudioDevice? audio = null) =>
        Host(GameRoot.ShippedContent, dataFolder, screen, audio);

    /// <summary>
    /// A host over the scenes of <paramref name="content"/> (the test scenes' overlay, say), for a player who accepted
    /// the consent screen on an earlier launch, so that it covers none of the scenes played.
    /// </summary>
    public static (HeadlessHost Host, SceneFileLibrary Scenes) Host(GameContent content, string dataFolder, Vector2 screen, IAudioDevice? audio = null)
    {
        ConsentGiven.In(dataFolder);
        return AsFound(content, dataFolder, screen, new RecordingLinkOpener(), audio);
    }

    /// <summary>A host that finds the data folder as it is (empty: the first launch) and opens links with <paramref name="links"/>.</summary>
    public static (HeadlessHost Host, SceneFileLibrary Scenes) AsFound(GameContent content, string dataFolder, Vector2 screen, ILinkOpener links, IAudioDevice? audio = null)
    {
        var game = GameRoot.Load(content);
        var services = game.Services(new DataFolder(dataFolder), links, audio ?? new SilentAudioDevice());
        return (new HeadlessHost(game.Scenes, services, screen), game.Scenes);
    }
}
