namespace Orvane.Kivaro;

/// <summary>A play component that names areas of its object and the collisions they react to.</summary>
public interface ICollider : IActiveComponent
{
    List<ColliderData> Colliders { get; }

    /// <summary>Fires the first of its triggers that matches the pair; true when one did.</summary>
    bool ShouldCollide(OnCollideData collisionData);
}
