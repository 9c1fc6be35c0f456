using Orvane.Core;
using Orvane.Platform;

namespace Orvane.UI;

/// <summary>The screens and navigators a screen manager lists in its scene data.</summary>
public abstract class ViewComponent : Behaviour, IViewComponent
{
    public abstract void Setup(ISceneStarter sceneStarter, IViewManager viewManager);
}
