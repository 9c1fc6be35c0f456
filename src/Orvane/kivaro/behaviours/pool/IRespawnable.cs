namespace Orvane.Kivaro;

/// <summary>A component that brings its destroyed object back; the destruction controller drives it.</summary>
public interface IRespawnable : IComponent
{
    /// <summary>The object has been re-initialised and its return is under way.</summary>
    bool HasRespawned { get; set; }

    /// <summary>Advances the return; true while it is still running.</summary>
    bool Respawn(float dt);
}
