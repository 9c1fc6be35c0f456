using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// The running world: the nodes of the current scene and the ones kept alive, the frame loop and scene loading.
/// A frame is: input and pointer events; finished web requests and ad events handed over; start callbacks due, then updates; routines;
/// the audio device's update; a requested scene load;
/// then the backend draws.
/// </summary>
public sealed partial class Stage
{
    private readonly List<SceneNode> m_roots = [];
    private readonly List<Behaviour> m_live = [];
    private readonly List<Behaviour> m_startQueue = [];
    private readonly List<Behaviour> m_startBatch = [];
    private readonly List<Behaviour> m_activation = [];
    private string? m_pendingScene;
    private Vector2 m_screenSize;
    private IInputRecorder? m_recorder;

    public Stage(ISceneSource scenes, PlatformServices services, Vector2 screenSize)
    {
        Scenes = scenes;
        Services = services;
        m_screenSize = screenSize;
        Pointer = new PointerInput(this);
    }

    public ISceneSource Scenes { get; }

    public PlatformServices Services { get; }

    public Keyboard Keyboard { get; } = new();

    public PointerInput Pointer { get; }

    public RoutineRunner Routines { get; } = new();

    public IReadOnlyList<SceneNode> Roots => m_roots;

    /// <summary>The scene shown now; empty before the first load.</summary>
    public SceneInfo ActiveScene { get; private set; } = new(string.Empty, -1);

    /// <summary>The scene shown before the active one; empty until a second load.</summary>
    public SceneInfo PreviousScene { get; private set; } = new(string.Empty, -1);

    /// <summary>Raised after a scene's nodes are created and before its start callbacks.</summary>
    public event Action<SceneInfo>? SceneLoaded;

    /// <summary>
    /// Raised once when the program ends in an ordinary way (window closed, a stop signal, the frame limit reached),
    /// on the main thread after the last frame: what must not be lost is written now.
    /// </summary>
    public event Action? Stopping;

    /// <summary>Whether <see cref="Stop"/> has run.</summary>
    public bool IsStopped { get; private set; }

    /// <summary>The frame time of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frame time summed since the stage began.</summary>
    public double Time { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>Hears the stage's input and frames while set: a run being recorded.</summary>
    public IInputRecorder? Recorder
    {
        get => m_recorder;
        set => m_recorder = Keyboard.Recorder = value;
    }

    public Vector2 ScreenSize
    {
        get => m_screenSize;
        set
        {
            if (m_screenSize == value)
            {
                return;
            }

            m_screenSize = value;
            ApplyScreenToCanvases();
        }
    }

    internal List<SceneNode> RootList => m_roots;

    /// <summary>Asks for a scene by name; the load happens at the end of the current frame.</summary>
    public void LoadScene(string name)
    {
        if (BuildIndexOf(name) < 0)
        {
            Log.Error($"Scene \"{name}\" is not in the build list");
            return;
        }

        if (m_pendingScene != null)
        {
            Log.Warning($"Scene \"{name}\" requested while \"{m_pendingScene}\" is pending; ignored");
            return;
        }

        m_pendingScene = name;
    }

    public int BuildIndexOf(string name)
    {
        var list = Scenes.BuildList;
        for (var i = 0; i < list.Count; i++)
        {
            if (string.Equals(list[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Loads a scene now; for the host's first scene. Later loads go through <see cref="LoadScene"/>.</summary>
    public bool LoadSceneNow(string name)
    {
        var index = BuildIndexOf(name);
        if (index < 0)
        {
            Log.Error($"Scene \"{name}\" is not in the build list");
            return false;
        }

        var roots = Scenes.CreateScene(name);
        if (roots == null)
        {
            Log.Error($"Scene \"{name}\" could not be built");
            return false;
        }

        for (var i = m_roots.Count - 1; i >= 0; i--)
        {
            if (i < m_roots.Count && !m_roots[i].KeepsAlive)
            {
                m_roots[i].Destroy();
            }
        }

        PreviousScene = ActiveScene;
        ActiveScene = new SceneInfo(name, index);
        AddRoots(roots);
        SceneLoaded?.Invoke(ActiveScene);
        RunStartCallbacks();
        return true;
    }

    /// <summary>Adds detached nodes as roots of the current scene; their creation callbacks run once all are in.</summary>
    public void AddRoots(IReadOnlyList<SceneNode> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.Stage != null || root.Parent != null)
            {
                throw new InvalidOperationException($"{root.Path} is already placed");
            }

            m_roots.Add(root);
            root.SetStage(this);
        }

        ApplyScreenToCanvases();
        for (var i = 0; i < roots.Count; i++)
        {
            if (!roots[i].IsDestroyed && roots[i].ActiveSelf)
            {
                OnActiveInHierarchyChanged(roots[i], true);
            }
        }
    }

    public void AddRoot(SceneNode root) => AddRoots([root]);

    /// <summary>
    /// Tells the listeners that the program is ending; only the first call does anything. A finger still down lets
    /// go first, so what it held is dropped as any let-go thing is, not saved hanging in the air.
    /// </summary>
    public void Stop()
    {
        if (IsStopped)
        {
            return;
        }

        IsStopped = true;
        Pointer.ReleaseAll();
        Stopping?.Invoke();
    }

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void RunFrame(float dt)
    {
        m_recorder?.Frame(dt, m_screenSize);
        DeltaTime = dt;
        Time += dt;
        FrameCount++;
        Keyboard.BeginFrame();
        ApplyScreenToCanvases();
        Pointer.Dispatch();
        Services.Web.DeliverFinished(dt);
        Services.Ads?.MainThread.RunPending();
        RunStartCallbacks();
        RunUpdates(dt);
        Routines.Advance(dt);
        Services.Audio.Update(dt);
        if (m_pendingScene is { } next)
        {
            m_pendingScene = null;
            LoadSceneNow(next);
        }
    }

    private void RunUpdates(float dt)
    {
        // Behaviours created during the pass get their start and first update next frame.
        var count = m_live.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = m_live[i];
            if (behaviour.Started && behaviour.WantsUpdate && behaviour.IsActiveAndEnabled)
            {
                try
                {
                    behaviour.Update(dt);
                }
                catch (Exception ex) when (!behaviour.UpdateFailureLogged)
                {
                    behaviour.UpdateFailureLogged = true;
                    Log.Error($"Update of {behaviour} failed, and its later failures are not logged: {ex}");
                }
                catch (Exception)
                {
                    // Logged the first time; it is still called, so one that recovers goes on playing.
                }
            }
        }

        m_live.RemoveAll(static b => b.IsDestroyed);
    }

    private void RunStartCallbacks()
    {
        while (m_startQueue.Count > 0)
        {
            m_startBatch.Clear();
            m_startBatch.AddRange(m_startQueue);
            m_startQueue.Clear();

            SortByStartOrder(m_startBatch);
            for (var i = 0; i < m_startBatch.Count; i++)
            {
                var behaviour = m_startBatch[i];
                behaviour.StartQueued = false;
                // One hidden or disabled since it was queued starts when it is shown again.
                if (behaviour.Started || !behaviour.IsActiveAndEnabled)
                {
                    continue;
                }

                behaviour.Started = true;
                Invoke(behaviour, static b => b.Start(), "Start");
            }
        }
    }

    /// <summary>Insertion sort: stable, so equal start orders keep their creation order.</summary>
    private static void SortByStartOrder(List<Behaviour> list)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && list[j].StartOrder > item.StartOrder)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private void ApplyScreenToCanvases()
    {
        for (var i = 0; i < m_roots.Count; i++)
        {
            m_roots[i].GetComponent<Canvas>()?.ApplyScreen(m_screenSize);
        }
    }

    internal void AddRootEntry(SceneNode node) => m_roots.Add(node);

    internal void RemoveRootEntry(SceneNode node) => m_roots.Remove(node);
}
