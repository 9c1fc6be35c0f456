namespace Orvane.Kivaro;

/// <summary>A play component that takes part in the scene's events and can be switched on and off by them.</summary>
public interface IActiveComponent : IComponent
{
    bool IsActive { get; set; }

    bool OnReceiveEvent(BaseSenderEv ev, EventScope scope);

    void BroadcastEvent(BaseSenderEv ev);
}
