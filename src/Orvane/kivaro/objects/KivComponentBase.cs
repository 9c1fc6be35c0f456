using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The base of every play component. Its object calls every step, per-frame work included; the platform's own
/// per-frame callback is not used, so a component never runs twice in a frame.
/// </summary>
public abstract class KivComponentBase : Behaviour, IComponent
{
    public string ComponentId { get; set; } = string.Empty;

    public KivObject? Owner { get; set; }

    public virtual void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
    }

    public virtual void OnAwakeGame()
    {
    }

    public virtual void OnStartGame()
    {
    }

    public virtual void Reinit()
    {
    }

    public virtual void OnLoaded()
    {
    }
}
