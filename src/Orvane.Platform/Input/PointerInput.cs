namespace Orvane.Platform;

/// <summary>Pointer presses, moves and releases reported by the backend, routed to event triggers each frame.</summary>
public sealed class PointerInput
{
    private readonly Stage m_stage;

    internal PointerInput(Stage stage) => m_stage = stage;

    internal void Dispatch()
    {
        _ = m_stage;
    }
}
