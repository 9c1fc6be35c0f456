using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>A play component: a part of a play object that the object identifies, initialises and drives.</summary>
public interface IComponent
{
    string ComponentId { get; set; }

    KivObject? Owner { get; set; }

    void InitComponent(ISceneStarter sceneStarter, IGameController gameController);

    void OnAwakeGame();

    void OnStartGame();

    /// <summary>Back to the designed state, when the object respawns.</summary>
    void Reinit();

    /// <summary>The owner's save record has been restored.</summary>
    void OnLoaded();
}
