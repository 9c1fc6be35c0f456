using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>What a play component may ask of the game controller that runs its scene.</summary>
public interface IGameController
{
    /// <summary>The scene's main root, where a dragged object is lifted to.</summary>
    RectTransform? MainRoot { get; }

    void RetainComponent(IComponent comp);

    /// <summary>A component controller has finished with <paramref name="comp"/>'s object; the others hear of it.</summary>
    void OnComponentProcessed(IComponentController processor, IComponent comp);

    void BeginComponentInteraction(KivObject obj);

    void ProcessComponentInteraction(KivObject obj);

    void BroadcastEvent(KivObject obj, BaseSenderEv ev);

    /// <summary>A component changed its saved state without sending an event; the next autosave writes it.</summary>
    void OnSavedStateChanged();

    void ToScene(string sceneId);

    /// <summary>Leaves for <paramref name="sceneId"/>, taking <paramref name="carried"/> along when it is a traveller.</summary>
    void CarryToScene(string sceneId, KivObject carried);

    KivObject? GetObjectById(string id);

    T? GetProviderData<T>(SaveObjectData componentData)
        where T : class;
}
