using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Orvane.Tests.Util;

namespace Orvane.Tests.Kivaro;

/// <summary>
/// A play scene built in code on a headless host with the real engine, persistence and play systems. Each
/// <see cref="Launch"/> is a fresh start of the program over the same data folder.
/// </summary>
internal sealed class PlayScene : ISceneSource, IDisposable
{
    private readonly Action<SceneNode> m_build;
    private readonly TempFolder m_folder = new("velmora-tests");
    private readonly WebClient m_web = new(TestIdentity.Value);

    /// <param name="build">Fills the scene's main screen, a node of the scene's canvas.</param>
    public PlayScene(Action<SceneNode> build) => m_build = build;

    public HeadlessHost Host { get; private set; } = null!;

    public KivGameController Controller { get; private set; } = null!;

    public OrvEngine? Engine => OrvEngine.On(Host?.Stage);

    /// <summary>Whether the engine's persistence template carries the play persister.</summary>
    public bool WithPersister { get; init; } = true;

    public string SaveFile => Path.Combine(m_folder.Path, "data", KivPersister.GetPath());

    public IReadOnlyList<string> BuildList => ["play", "other"];

    public KivObject Object(string name) => Controller.GetObjectById(name) ?? throw new InvalidOperationException(name);

    public PlayScene Launch()
    {
        Engine?.Node.Destroy();
        Host = new HeadlessHost(this, TestServices.Over(m_folder.Path, m_web), new Vector2(1920, 1080));
        Host.Start("play");
        return this;
    }

    public IReadOnlyList<SceneNode>? CreateScene(string name)
    {
        if (name != "play")
        {
            return [new SceneNode(name)];
        }

        var starterNode = new SceneNode("Starter");
        var starter = starterNode.AddComponent<SceneStarter>();
        var gameNode = new SceneNode("Game");
        gameNode.SetParent(starterNode);
        Controller = gameNode.AddComponent<KivGameController>();
        var canvas = new SceneNode("Canvas");
        canvas.AddComponent<Canvas>();
        var main = Child(canvas, "Main");
        m_build(main);
        Controller.m_screenId = "play";
        Controller.m_mainScreen = main;
        Controller.m_objectRoot = main.Rect;
        Controller.m_layerGroup = main.Rect;
        starter.m_sceneControllerObjs = [gameNode];
        return [EngineNode(), starterNode, canvas];
    }

    public static SceneNode Child(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        return node;
    }

    public static KivObject PlayObject(SceneNode parent, string name, bool saveable = true)
    {
        var obj = Child(parent, name).AddComponent<KivObject>();
        obj.m_isSaveable = saveable;
        return obj;
    }

    public void Dispose()
    {
        Engine?.Node.Destroy();
        m_web.Dispose();
        m_folder.Dispose();
    }

    private SceneNode EngineNode()
    {
        var persisters = new SceneNode("Persisters");
        persisters.AddComponent<GamePersisters>();
        if (WithPersister)
        {
            new SceneNode("Kiv").SetParent(persisters);
            persisters.Children[0].AddComponent<KivPersister>();
        }

        var play = new SceneNode("Play");
        play.AddComponent<KivSystem>();
        var node = new SceneNode("Engine");
        node.AddComponent<OrvEngine>().m_systemPrefabs =
            [new NodeTemplate("systems/persisters", persisters), new NodeTemplate("systems/play", play)];
        return node;
    }
}
