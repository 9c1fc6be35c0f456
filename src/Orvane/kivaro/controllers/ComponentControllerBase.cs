/*
 * Gives each controller step an empty virtual body, so a subclass such as KivCollisionController
 * overrides only the steps it needs and makes no base calls.
 */
namespace Orvane.Kivaro;

/// <summary>A component controller that ignores every step it does not override.</summary>
public abstract class ComponentControllerBase : IComponentController
{
    public virtual void BeginInteraction(KivObject obj)
    {
    }

    public virtual void ProcessInteraction(KivObject obj)
    {
    }

    public virtual void RetainComponent(IComponent comp)
    {
    }

    /// <summary>
    /// The component's Owner can be null; KivCollisionController checks that before closing the
    /// owner's open tasks.
    /// </summary>
    public virtual void OnProcessedComponent(IComponent comp)
    {
    }

    public virtual void UpdateController(float dt)
    {
    }

    public virtual void OnStartGame()
    {
    }

    public virtual void OnExitGame()
    {
    }
}
