using System.Numerics;

namespace Orvane.Platform;

/// <summary>What a pointer report does.</summary>
public enum PointerAction
{
    Press,
    Move,
    Release,
}

/// <summary>Hears every input report a stage is given and every frame it runs: how a run is recorded.</summary>
public interface IInputRecorder
{
    /// <summary>A pointer report the stage accepted; it is routed at the start of the next frame.</summary>
    void Pointer(PointerAction action, int pointerId, Vector2 screenPos);

    /// <summary>A key press; it counts in the next frame.</summary>
    void Key(Key key);

    /// <summary>A frame begins, before the input reported since the last one is routed.</summary>
    void Frame(float dt, Vector2 screenSize);
}
