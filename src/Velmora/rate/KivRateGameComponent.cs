using Orvane.Core;
using RateGameSystem;

namespace Orvane.Kivaro;

/// <summary>A play component that talks to the rate prompt, found through the engine when its scene starts.</summary>
public abstract class KivRateGameComponent : KivComponentActive
{
    protected RateGameManager? RateSystem { get; private set; }

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        RateSystem = sceneStarter.Engine?.GetSystem<RateGameManager>();
    }

    /// <summary>Whether an active component hears the event: it runs the activation filters, then its own.</summary>
    protected bool Hears(BaseReceiverEv[] filters, BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < filters.Length; i++)
        {
            if (filters[i].Matches(ev, scope, false))
            {
                return true;
            }
        }

        return false;
    }
}
