using Orvane.Generic;
using Orvane.Platform;

namespace Orvane.Core;

/// <summary>
/// The one object that lives for the whole run: it creates the systems from their templates, gives them the frame
/// time and the scene changes, lets them find one another, and owns the global message bus.
/// </summary>
public sealed class OrvEngine : Behaviour
{
    public List<NodeTemplate> m_systemPrefabs = [];

    private readonly List<ISystem> m_systems = [];
    private readonly CMessenger m_globalMessenger = new();
    private bool m_isRunning;

    public IReadOnlyList<ISystem> Systems => m_systems;

    /// <summary>
    /// The running engine of <paramref name="stage"/>, found among the nodes it keeps across loads; several stages
    /// (tests side by side) each have their own.
    /// </summary>
    public static OrvEngine? On(Stage? stage)
    {
        var roots = stage?.Roots ?? [];
        for (var i = 0; i < roots.Count; i++)
        {
            if (roots[i] is { KeepsAlive: true, IsDestroyed: false } root
                && root.GetComponentInChildren<OrvEngine>() is { m_isRunning: true, IsDestroyed: false } engine)
            {
                return engine;
            }
        }

        return null;
    }

    /// <summary>The first system, in creation order, that is a <typeparamref name="T"/>; none if there is none.</summary>
    public T? GetSystem<T>()
        where T : class
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            if (m_systems[i] is T system)
            {
                return system;
            }
        }

        return null;
    }

    public void AddGlobalObserver(Generic.IObserver observer) => m_globalMessenger.AddObserver(observer);

    public void RemoveGlobalObserver(Generic.IObserver observer) => m_globalMessenger.RemoveObserver(observer);

    public void BroadcastGlobalEvent<T>(T ev) => m_globalMessenger.BroadcastMessage(ev);

    protected override void Awake()
    {
        if (On(Stage) != null)
        {
            // The first scene was entered again: the running engine keeps its systems.
            Node.Destroy();
            return;
        }

        Node.KeepAliveAcrossLoads();
        m_isRunning = true;
        InitSystems();
        for (var i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].StartSystem(this);
        }

        Stage!.SceneLoaded += OnSceneLoaded;
    }

    protected override void Update(float dt)
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].UpdateSystem(dt);
        }
    }

    protected override void OnDestroy()
    {
        if (m_isRunning)
        {
            m_isRunning = false;
            Stage?.SceneLoaded -= OnSceneLoaded;
        }
    }

    private void InitSystems()
    {
        for (var i = 0; i < m_systemPrefabs.Count; i++)
        {
            var template = m_systemPrefabs[i];
            var copy = template.Instantiate(Node, keepWorldPosition: false);
            var system = copy.GetComponent<ISystem>();
            if (system == null)
            {
                Log.Error($"OrvEngine: template \"{template.Path}\" has no system on its root node; skipped");
                copy.Destroy();
                continue;
            }

            system.InitSystem();
            m_systems.Add(system);
        }
    }

    private void OnSceneLoaded(SceneInfo scene)
    {
        for (var i = 0; i < m_systems.Count; i++)
        {
            m_systems[i].OnChangeScene(scene.BuildIndex);
        }
    }
}
