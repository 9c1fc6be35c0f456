namespace Orvane.Kivaro;

/// <summary>A play component that names areas of its object and the collisions they react to.</summary>
public interface ICollider : IActiveComponent
{
    List<ColliderData> Colliders { get; }

    /// <summary>Fires the first of its triggers that matches the pair; true when one did.</summary>
    bool ShouldCollide(OnCollideData collisionData);

    /// <summary>Whether a trigger matches the pair, without firing it: a drop onto a full area asks before refusing.</summary>
    bool HasTriggerFor(OnCollideData collisionData);

    /// <summary>Sends the <see cref="RefusedDropEv"/> of a drop onto one of its areas that was full.</summary>
    void RefuseFull(OnCollideData collisionData);
}
