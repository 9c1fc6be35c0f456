using System.Globalization;
using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The areas of a play object that take part in collisions, and the triggers that fire when a dropped object's
/// area overlaps one of another object's. It also tells a saved object which of its areas to go back into.
/// </summary>
public sealed class KivCollider : KivComponentActive, ICollider, IDataProvider<ParentAreaData>, IDeclaresSentEvents
{
    public List<ColliderData> m_colliders = [];
    public bool m_hasRuntimeCollider;
    public RuntimeColliderData[] m_runtimeColliders = [];
    public CollisionData[] m_collisionTriggers = [];

    /// <summary>Sent when a drop onto one of its full areas is refused, so the place and the thing can say "no".</summary>
    public bool m_hasFullEv;
    public BaseSenderEv m_fullEv = new();

    public List<ColliderData> Colliders => m_colliders;

    public RectTransform RootRectTransform { get; private set; } = null!;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        if (m_hasRuntimeCollider)
        {
            for (var i = 0; i < m_runtimeColliders.Length; i++)
            {
                if (m_runtimeColliders[i]?.Generate() is { } generated)
                {
                    m_colliders.Add(generated);
                }
            }
        }

        // An area the scene data left without its rect transform could never be tested; dropping it here keeps
        // every later loop free of that check.
        m_colliders.RemoveAll(static c => c?.m_area == null);
        RootRectTransform = Rect;
    }

    public bool ShouldCollide(OnCollideData collisionData)
    {
        if (FirstTriggerFor(collisionData) is not { } trigger)
        {
            return false;
        }

        // The pair is a scratch record of the task that found it; the event keeps its own copy.
        var data = collisionData.Copy();
        var ev = new CollisionSenderEv(trigger.m_senderEv, data);
        var other = ReferenceEquals(data.m_collider.Owner, Owner) ? data.m_otherCollider.Owner : data.m_collider.Owner;
        other?.OnReceiveEvent(ev, EventScope.Internal);
        BroadcastEvent(ev);
        return true;
    }

    public bool HasTriggerFor(OnCollideData collisionData) => FirstTriggerFor(collisionData) != null;

    /// <summary>As a fired trigger's event, the refusal reaches the dropped object as its own event, then everyone else.</summary>
    public void RefuseFull(OnCollideData collisionData)
    {
        var data = collisionData.Copy();
        var ev = new RefusedDropEv(m_hasFullEv ? m_fullEv : new BaseSenderEv(), data);
        data.m_collider.Owner?.OnReceiveEvent(ev, EventScope.Internal);
        BroadcastEvent(ev);
    }

    /// <summary>The area named by the record's "collider_area", when the record says it sat on this collider's object.</summary>
    public ParentAreaData? ProvideData(SaveObjectData data)
    {
        if (!data.TryGetString(SaveKeys.Parent, out var parent) || !parent.IsEqual(Owner?.ObjectId)
            || !data.TryGetString(SaveKeys.ColliderArea, out var areaId))
        {
            return null;
        }

        for (var i = 0; i < m_colliders.Count; i++)
        {
            if (m_colliders[i].m_id.IsEqual(areaId))
            {
                return new ParentAreaData(m_colliders[i].m_area!);
            }
        }

        return null;
    }

    private CollisionData? FirstTriggerFor(OnCollideData collisionData)
    {
        for (var i = 0; i < m_collisionTriggers.Length; i++)
        {
            if (m_collisionTriggers[i].Matches(collisionData))
            {
                return m_collisionTriggers[i];
            }
        }

        return null;
    }

    /// <summary>A fired trigger's event, and a refusal, reach the other object of the pair as its own event too.</summary>
    public void DeclareSentEvents(ICollection<SentEventPattern> sent)
    {
        ArgumentNullException.ThrowIfNull(sent);
        for (var i = 0; i < m_collisionTriggers.Length; i++)
        {
            sent.Add(SentEventPattern.OfPair(string.Create(CultureInfo.InvariantCulture, $"m_collisionTriggers[{i}].m_senderEv"), m_collisionTriggers[i].m_senderEv));
        }

        if (m_hasFullEv)
        {
            sent.Add(SentEventPattern.OfPair("m_fullEv", m_fullEv));
        }
    }
}
