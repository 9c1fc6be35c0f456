using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>A play component that lets its object fall when let go, until it lands on a surface.</summary>
public interface IGravityable : IComponent
{
    RectTransform GroundedArea { get; }

    /// <summary>The landing area against the root canvas.</summary>
    Rect GroundBound { get; }

    bool ShouldFall { get; set; }

    bool BeganLanded { get; set; }

    void OnFalling(float dt);

    /// <summary>One step after touching a surface; true when the fall is over.</summary>
    bool HasGrounded(float dt);
}
