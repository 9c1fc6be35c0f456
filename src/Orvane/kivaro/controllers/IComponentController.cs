namespace Orvane.Kivaro;

/// <summary>A scene-wide service for one kind of play component (collisions, ground, destruction, layers, drawing).</summary>
public interface IComponentController
{
    void BeginInteraction(KivObject obj);

    void ProcessInteraction(KivObject obj);

    void RetainComponent(IComponent comp);

    void OnProcessedComponent(IComponent comp);

    void UpdateController(float dt);

    void OnStartGame();

    void OnExitGame();
}
