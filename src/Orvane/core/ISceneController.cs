namespace Orvane.Core;

/// <summary>Drives one aspect of a scene; initialised, started and updated by the scene's starter.</summary>
public interface ISceneController
{
    /// <summary>Finds systems and other controllers; every controller of the scene is initialised before any starts.</summary>
    void InitSceneController(ISceneStarter sceneStarter);

    void StartSceneController(ISceneStarter sceneStarter);

    void UpdateSceneController(float dt);
}
