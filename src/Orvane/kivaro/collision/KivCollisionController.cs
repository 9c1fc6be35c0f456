using System.Numerics;

namespace Orvane.Kivaro;

/// <summary>
/// Opens a collision task whenever the child lets go of an object and runs the open tasks every frame until one
/// finds a collision or another controller reports the object dealt with.
/// </summary>
public sealed class KivCollisionController : ComponentControllerBase
{
    // Candidates nearer than this are examined before every farther one.
    private const float NearDistance = 100f;

    private readonly Generic.OrderedSet<ICollider> m_colliders = [];
    private readonly List<CollisionTask> m_collisionTasks = [];
    private readonly IGameController m_gameController;

    public KivCollisionController(IGameController gameController) => m_gameController = gameController;

    internal IReadOnlyList<CollisionTask> Tasks => m_collisionTasks;

    public override void RetainComponent(IComponent comp)
    {
        if (comp is ICollider collider)
        {
            m_colliders.Add(collider);
        }
    }

    /// <summary>
    /// Opens a task for <paramref name="obj"/>. Its older tasks close first: a drop that found nothing would
    /// otherwise fire again, long after, when the child has put the object somewhere else.
    /// </summary>
    public override void ProcessInteraction(KivObject obj)
    {
        Close(obj.ObjectId);
        var task = new CollisionTask(obj);
        var components = obj.ComponentSystem.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ICollider { IsActive: true } target)
            {
                task.m_targets.Add(target);
            }
        }

        for (var c = 0; c < m_colliders.Count; c++)
        {
            AddCandidate(task, m_colliders[c]);
        }

        m_collisionTasks.Add(task);
    }

    public override void UpdateController(float dt)
    {
        // Index loop: a receiver of a collision event may open a task, which is appended and checked this frame too.
        for (var i = 0; i < m_collisionTasks.Count; i++)
        {
            var task = m_collisionTasks[i];
            if (task.IsFinished)
            {
                continue;
            }

            // A refused drop is dealt with too: the object goes back where it came from instead of falling on.
            var hit = task.CheckCollision() ?? task.Refused;
            if (hit != null)
            {
                Close(task.Owner.ObjectId);
                m_gameController.OnComponentProcessed(this, hit);
            }
        }

        m_collisionTasks.RemoveAll(static t => t.IsFinished);
    }

    public override void OnProcessedComponent(IComponent comp)
    {
        if (comp.Owner != null)
        {
            Close(comp.Owner.ObjectId);
        }
    }

    /// <summary>Candidates are whole objects overlapping horizontally; each is added once, however many targets overlap it.</summary>
    private static void AddCandidate(CollisionTask task, ICollider candidate)
    {
        for (var t = 0; t < task.m_targets.Count; t++)
        {
            var target = task.m_targets[t];
            if (candidate.Owner!.ObjectId.IsEqual(target.Owner!.ObjectId))
            {
                return;
            }

            var mine = target.Owner.RootTransform.RectAgainstRoot();
            var theirs = candidate.Owner.RootTransform.RectAgainstRoot();
            var distance = Vector2.Distance(new Vector2(mine.X, mine.Y), new Vector2(theirs.X, theirs.Y));
            theirs.Y = mine.Y;
            if (!theirs.Intersects(mine))
            {
                continue;
            }

            if (distance < NearDistance)
            {
                task.m_checkedColliders.Insert(0, candidate);
            }
            else
            {
                task.m_checkedColliders.Add(candidate);
            }

            return;
        }
    }

    private void Close(string objectId)
    {
        for (var i = 0; i < m_collisionTasks.Count; i++)
        {
            if (string.Equals(m_collisionTasks[i].Owner.ObjectId, objectId, StringComparison.Ordinal))
            {
                m_collisionTasks[i].IsFinished = true;
            }
        }
    }
}
