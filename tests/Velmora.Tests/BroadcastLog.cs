using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>A game controller that only notes what its components broadcast, for testing one play component alone.</summary>
internal sealed class BroadcastLog : IGameController
{
    public List<string> Sent { get; } = [];

    public List<string> Senders { get; } = [];

    public RectTransform? MainRoot => null;

    /// <summary>
    /// A new <typeparamref name="T"/> on the first play object of the running scene, set up the way its scene sets up
    /// its components (with the scene's starter, so it finds the engine's systems) but broadcasting here.
    /// </summary>
    public T Attach<T>(Stage stage)
        where T : KivComponentActive, new()
    {
        var owner = stage.Roots.Single(r => r.Name == "Canvas").GetComponentInChildren<KivObject>()!;
        var component = owner.Node.AddComponent<T>();
        component.Owner = owner;
        component.InitComponent(stage.Roots.Select(r => r.GetComponentInChildren<SceneStarter>()).First(s => s != null)!, this);
        return component;
    }

    public void BroadcastEvent(KivObject obj, BaseSenderEv ev)
    {
        Sent.Add(ev.m_eventId);
        Senders.Add(ev.m_senderId);
    }

    public void RetainComponent(IComponent comp)
    {
    }

    public void OnComponentProcessed(IComponentController processor, IComponent comp)
    {
    }

    public void BeginComponentInteraction(KivObject obj)
    {
    }

    public void ProcessComponentInteraction(KivObject obj)
    {
    }

    public void OnSavedStateChanged()
    {
    }

    public void ToScene(string sceneId)
    {
    }

    public void CarryToScene(string sceneId, KivObject carried)
    {
    }

    public KivObject? GetObjectById(string id) => null;

    public T? GetProviderData<T>(SaveObjectData componentData)
        where T : class => null;
}
