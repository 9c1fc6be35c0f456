using System.Reflection;
using Orvane.Core;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>
/// The one place the game is put together: its names, its content, the component types its scene files may name,
/// the scenes, and the platform services a stage runs on. The program, the tests and the benches all start here.
/// </summary>
internal sealed class GameRoot
{
    /// <summary>The names the game is known by outside: the README, the players' set-ups and the tests rely on each.</summary>
    public static readonly AppIdentity Identity = new()
    {
        Name = "Velmora",
        DataFolderVariable = "VELMORA_DATA_DIR",
        LogFileName = "velmora.log",
        UserAgent = "Velmora/1.0",
        Title = "Velmora",
        FontFolderVariable = "VELMORA_FONT_DIR",
    };

    /// <summary>The assemblies whose components the shipped scene files may name.</summary>
    public static readonly IReadOnlyList<Assembly> Assemblies = [typeof(Stage).Assembly, typeof(OrvEngine).Assembly, typeof(GameRoot).Assembly];

    /// <summary>The content that ships beside the program: the game's own scenes and nothing else.</summary>
    public static GameContent ShippedContent => new(Path.Combine(AppContext.BaseDirectory, "content"), Assemblies);

    private GameRoot(ContentLibrary content, SceneFileLibrary scenes)
    {
        Content = content;
        Scenes = scenes;
    }

    public ContentLibrary Content { get; }

    /// <summary>The scenes and templates, with the problems met reading them.</summary>
    public SceneFileLibrary Scenes { get; }

    /// <summary>Reads the content and its scene files (the slow part of a start, so the program does it beside the window).</summary>
    public static GameRoot Load(GameContent game)
    {
        var content = new ContentLibrary(game.Root);
        return new GameRoot(content, new SceneFileLibrary(game.Root, content, game.Assemblies));
    }

    /// <summary>Checks every scene and template of the content without a stage.</summary>
    public static ContentCheckResult Check(GameContent game) => ContentCheck.Run(game.Root, game.Assemblies);

    /// <summary>
    /// The services a stage of this game runs on: saves in <paramref name="data"/> and its settings file (unless read already), its own
    /// web client, the given links and sound, the ad networks when ads are on, and the time of day (the real one unless given).
    /// </summary>
    public PlatformServices Services(DataFolder data, ILinkOpener links, IAudioDevice audio, Settings? settings = null, AdNetworks? ads = null, TimeProvider? clock = null) =>
        new(Content, data, new WebClient(Identity), links) { Audio = audio, Settings = settings ?? SettingsFile.Read(data), Ads = ads, Clock = clock ?? TimeProvider.System };
}
