/*
 * Runs the fall of objects from release to rest. Surfaces are collected through RetainComponent,
 * and ProcessInteraction adds a released object to the falling set. UpdateController then moves
 * each one down until a surface accepts it, lets it bounce or slide back in, and reports it to the
 * game controller once it is at rest. Picking the object up, or a processed notice for one of its
 * components, ends the fall early.
 */
using Orvane.Generic;

namespace Orvane.Kivaro;

/// <summary>Lets released objects fall every frame and lands them on the scene's surfaces.</summary>
public sealed class KivGroundController : ComponentControllerBase
{
    private readonly OrderedSet<IGroundable> m_groundables = [];
    private readonly OrderedSet<IGravityable> m_gravityables = [];
    private readonly IGameController m_controller;

    public KivGroundController(IGameController controller) => m_controller = controller;

    public override void RetainComponent(IComponent comp)
    {
        if (comp is IGroundable groundable)
        {
            m_groundables.Add(groundable);
        }
    }

    /// <summary>A thing picked up while it falls or bounces stops at once rather than falling under the finger.</summary>
    public override void BeginInteraction(KivObject obj) => EndFall(obj);

    public override void ProcessInteraction(KivObject obj)
    {
        var gravity = obj.ComponentSystem.GetComponent<IGravityable>();
        if (gravity == null)
        {
            return;
        }

        gravity.ShouldFall = true;
        obj.IsInAction = true;
        m_gravityables.Add(gravity);
    }

    public override void UpdateController(float dt)
    {
        for (var i = 0; i < m_gravityables.Count; i++)
        {
            var g = m_gravityables[i];
            // A finished fall is only flagged here; its entry stays in the set until EndFall
            // removes it.
            if (!g.ShouldFall)
            {
                continue;
            }

            if (!g.BeganLanded)
            {
                g.OnFalling(dt);
                for (var s = 0; s < m_groundables.Count; s++)
                {
                    if (m_groundables[s].IsGrounded(g))
                    {
                        // The setter does the landing: KivGravityable sends its land event and may
                        // start a bounce, so 900 downwards becomes 300 upwards. HasGrounded takes
                        // over from the next frame.
                        g.BeganLanded = true;
                        break;
                    }
                }
            }
            else if (g.HasGrounded(dt))
            {
                // Cleared before the controller is told, so whatever reacts finds the object at
                // rest.
                g.ShouldFall = false;
                g.Owner!.IsInAction = false;
                m_controller.OnComponentProcessed(this, g);
            }
        }
    }

    public override void OnProcessedComponent(IComponent comp)
    {
        if (comp.Owner != null)
        {
            EndFall(comp.Owner);
        }
    }

    private void EndFall(KivObject obj)
    {
        var gravity = obj.ComponentSystem.GetComponent<IGravityable>();
        if (gravity != null)
        {
            // In KivGravityable this also resets speed and bounce, so the next release starts
            // afresh.
            gravity.ShouldFall = false;
            m_gravityables.Remove(gravity);
        }
    }
}
