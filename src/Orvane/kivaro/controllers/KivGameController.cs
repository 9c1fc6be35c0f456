using Orvane.Core;
using Orvane.Generic;
using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Kivaro;

/// <summary>
/// Runs a play scene: registers its play objects, restores what was saved, starts and updates everything, routes
/// every event to every object with the scope it stands in to the sender, coordinates the child's handling of
/// objects with the component controllers, saves and changes scene. It saves on leaving, on the S key, when the
/// program ends (through the persistence service) and shortly after the child's play settles: a drop processed, an
/// event sent or a component's saved state changed, once nothing is in action, at most once every
/// <see cref="AutosaveInterval"/> seconds.
/// </summary>
public sealed partial class KivGameController : Behaviour, ISceneController, IGameController, IRecordWriter, IDesignerInspection
{
    /// <summary>The shortest time between two saves that play itself causes, so a child hammering the screen costs little.</summary>
    public const float AutosaveInterval = 2f;

    // A designer's wiring loop (A answers B, B answers A) would otherwise recurse until the stack overflows.
    private const int MaxBroadcastDepth = 32;

    public string m_screenId = string.Empty;
    public SceneNode? m_mainScreen;
    public RectTransform? m_objectRoot;
    public RectTransform? m_layerGroup;

    // Ids that differ only in letter case would share one save record, so the registry refuses them as duplicates.
    private readonly Dictionary<string, KivObject> m_objects = new(StringComparer.OrdinalIgnoreCase);
    private readonly List<KivObject> m_objectOrder = [];
    private readonly OrderedSet<KivObject> m_saveableObjects = [];
    private readonly OrderedSet<IComponentController> m_controllers = [];
    private readonly OrderedSet<IDataProvider> m_dataProviders = [];
    private KivSystem? m_kivSystem;
    private GamePersisters? m_persisters;
    private KivPersister? m_persister;
    private int m_broadcastDepth;
    private bool m_saveWanted;

    // Set once a scene change is asked for: a second door opened in the same frame would save and leave again.
    private bool m_isLeaving;

    // Starts full, so the first change after entering is saved as soon as it settles.
    private float m_sinceSave = AutosaveInterval;

    public RectTransform? MainRoot => m_objectRoot;

    public IReadOnlyList<IComponentController> Controllers => m_controllers;

    /// <summary>The registered objects, in registration order.</summary>
    public IReadOnlyList<KivObject> Objects => m_objectOrder;

    private bool IsInert => m_persister == null;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
        var engine = sceneStarter.Engine;
        m_kivSystem = engine?.GetSystem<KivSystem>();
        m_persisters = engine?.GetSystem<GamePersisters>();
        m_persister = m_persisters?.GetPersister<KivPersister>();
        if (m_kivSystem == null || m_persister == null)
        {
            m_persister = null;
            Log.Error($"KivGameController: scene {m_screenId} needs the play system, the persistence service and the play persister; it stays inert");
            return;
        }

        m_persister.SetSceneData(m_screenId);
        m_persisters!.AddRecordWriter(this);
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        if (IsInert)
        {
            return;
        }

        InitObjectControllers();
        ReceiveTravellers();
        InitObjects(sceneStarter);
        StartGame();
    }

    public void UpdateSceneController(float dt)
    {
        if (IsInert)
        {
            return;
        }

        UpdatePlay(dt);
        m_sinceSave += dt;
        if (Stage?.Keyboard.WasPressedThisFrame(Key.S) == true
            || (m_saveWanted && m_sinceSave >= AutosaveInterval && IsSettled()))
        {
            Save();
        }
    }

    public void RetainComponent(IComponent comp)
    {
        if (comp is IDataProvider provider)
        {
            m_dataProviders.Add(provider);
        }

        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].RetainComponent(comp);
        }
    }

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
        m_saveWanted = true;
        for (var i = 0; i < m_controllers.Count; i++)
        {
            if (!ReferenceEquals(m_controllers[i], processor))
            {
                m_controllers[i].OnProcessedComponent(comp);
            }
        }
    }

    public void BeginComponentInteraction(KivObject obj)
    {
        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].BeginInteraction(obj);
        }
    }

    public void ProcessComponentInteraction(KivObject obj)
    {
        m_saveWanted = true;
        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].ProcessInteraction(obj);
        }
    }

    /// <summary>Delivers <paramref name="ev"/> at once to every object; an answer sent from inside is delivered whole first.</summary>
    public void BroadcastEvent(KivObject obj, BaseSenderEv ev)
    {
        if (!ev.IsSendable())
        {
            return;
        }

        if (m_broadcastDepth >= MaxBroadcastDepth)
        {
            Log.Error($"KivGameController: event {ev.m_eventId} from {ev.m_senderId} nested more than {MaxBroadcastDepth} broadcasts deep; dropped");
            return;
        }

        m_saveWanted = true;
        m_broadcastDepth++;
        var log = EventLog;
        var outer = default(EventDelivery.Context);
        if (log != null)
        {
            outer = EventDelivery.Begin(log, obj.Node.Name, ev);
        }

        try
        {
            for (var i = 0; i < m_objectOrder.Count; i++)
            {
                var receiver = m_objectOrder[i];
                var scope = ReferenceEquals(receiver, obj) ? EventScope.Internal
                    : receiver.IsSibling(obj) ? EventScope.Sibling
                    : EventScope.Global;
                receiver.OnReceiveEvent(ev, scope);
            }
        }
        finally
        {
            m_broadcastDepth--;
            if (log != null)
            {
                EventDelivery.End(outer);
            }
        }
    }

    public void ToScene(string sceneId)
    {
        if (m_isLeaving)
        {
            return;
        }

        if (Stage == null || Stage.BuildIndexOf(sceneId) < 0)
        {
            Log.Error($"KivGameController: scene {sceneId} is not in the build list; staying in {m_screenId}");
            return;
        }

        if (m_kivSystem?.CanOpenScene(sceneId) == false)
        {
            return;
        }

        Save();
        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].OnExitGame();
        }

        m_isLeaving = true;
        Stage.LoadScene(sceneId);
    }

    /// <summary>The object registered under exactly <paramref name="id"/> (letter case counts); none otherwise.</summary>
    public KivObject? GetObjectById(string id) =>
        m_objects.TryGetValue(id, out var obj) && string.Equals(obj.ObjectId, id, StringComparison.Ordinal) ? obj : null;

    public T? GetProviderData<T>(SaveObjectData componentData)
        where T : class
    {
        for (var i = 0; i < m_dataProviders.Count; i++)
        {
            if (m_dataProviders[i] is IDataProvider<T> provider && provider.ProvideData(componentData) is { } answer)
            {
                return answer;
            }
        }

        return null;
    }

    private void UpdatePlay(float dt)
    {
        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].UpdateController(dt);
        }

        for (var i = 0; i < m_objectOrder.Count; i++)
        {
            m_objectOrder[i].UpdateObject(dt);
        }
    }

    private void InitObjectControllers()
    {
        m_controllers.Add(new KivCollisionController(this));
        m_controllers.Add(new KivGroundController(this));
        m_controllers.Add(new KivDestructionController(this));
        m_controllers.Add(new KivLayerController(m_layerGroup));
        m_controllers.Add(new KivDrawingController());
    }

    private void InitObjects(ISceneStarter sceneStarter)
    {
        var found = m_mainScreen?.GetComponentsInChildren<KivObject>() ?? [];
        for (var i = 0; i < found.Count; i++)
        {
            var obj = found[i];
            if (IsAway(obj))
            {
                continue;
            }

            obj.Setup();
            obj.OnAwakeGame();
            if (!m_objects.TryAdd(obj.ObjectId, obj))
            {
                Log.Error($"kiv object with game object name = {obj.Node.Name} already exists");
                continue;
            }

            m_objectOrder.Add(obj);
            if (obj.m_isSaveable)
            {
                m_saveableObjects.Add(obj);
            }
        }

        for (var i = 0; i < m_objectOrder.Count; i++)
        {
            m_objectOrder[i].InitObject(sceneStarter, this);
        }
    }

    private void StartGame()
    {
        Load();
        PlaceArrivals();
        for (var i = 0; i < m_objectOrder.Count; i++)
        {
            m_objectOrder[i].OnStartGame();
        }

        for (var i = 0; i < m_controllers.Count; i++)
        {
            m_controllers[i].OnStartGame();
        }
    }
}
