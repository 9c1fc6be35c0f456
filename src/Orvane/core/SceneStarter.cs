using Orvane.Generic;
using Orvane.Platform;

namespace Orvane.Core;

/// <summary>
/// A scene's entry point into the framework: collects the scene's controllers, initialises all of them, then
/// starts all of them, and gives each the frame time from then on.
/// </summary>
public sealed class SceneStarter : Behaviour, ISceneStarter
{
    public SceneNode[] m_sceneControllerObjs = [];

    private readonly OrderedSet<ISceneController> m_controllers = [];

    public OrvEngine? Engine { get; private set; }

    /// <summary>Before every other behaviour of the scene.</summary>
    public override int StartOrder => -1000;

    public T? GetController<T>()
        where T : class
    {
        foreach (var controller in m_controllers)
        {
            if (controller is T found)
            {
                return found;
            }
        }

        return null;
    }

    protected override void Start()
    {
        Engine = OrvEngine.On(Stage);
        for (var i = 0; i < m_sceneControllerObjs.Length; i++)
        {
            var node = m_sceneControllerObjs[i];
            var controller = node?.GetComponent<ISceneController>();
            if (controller == null)
            {
                Log.Error("scene controller objects " + (node?.Name ?? "(none)") + " is not a scene controller");
                continue;
            }

            m_controllers.Add(controller);
        }

        foreach (var controller in m_controllers)
        {
            controller.InitSceneController(this);
        }

        foreach (var controller in m_controllers)
        {
            controller.StartSceneController(this);
        }
    }

    protected override void Update(float dt)
    {
        foreach (var controller in m_controllers)
        {
            controller.UpdateSceneController(dt);
        }
    }
}
