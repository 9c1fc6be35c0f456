using Orvane.Generic;

namespace Orvane.Kivaro;

/// <summary>
/// Brings destroyed objects back: once a destroyed object is let go, its components are re-initialised, its
/// respawn runs to its end, and the object is live again and reported processed.
/// </summary>
public sealed class KivDestructionController : ComponentControllerBase
{
    private readonly OrderedSet<IRespawnable> m_destroyables = [];
    private readonly IGameController m_gameController;

    public KivDestructionController(IGameController gameController) => m_gameController = gameController;

    public override void RetainComponent(IComponent comp)
    {
        if (comp is IRespawnable respawnable)
        {
            m_destroyables.Add(respawnable);
        }
    }

    public override void UpdateController(float dt)
    {
        for (var i = 0; i < m_destroyables.Count; i++)
        {
            var respawnable = m_destroyables[i];
            var obj = respawnable.Owner;
            if (obj == null || obj.IsInAction || !obj.IsDestroyed)
            {
                continue;
            }

            if (!respawnable.HasRespawned)
            {
                respawnable.HasRespawned = true;
                var components = obj.ComponentSystem.Components;
                for (var c = 0; c < components.Count; c++)
                {
                    components[c].Reinit();
                }
            }
            else if (!respawnable.Respawn(dt))
            {
                respawnable.HasRespawned = false;
                obj.IsDestroyed = false;
                m_gameController.OnComponentProcessed(this, respawnable);
            }
        }
    }
}
