using Orvane.Core;

namespace Orvane.UI;

/// <summary>A part of a screen scene that its screen manager sets up as the scene starts.</summary>
public interface IViewComponent
{
    void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
