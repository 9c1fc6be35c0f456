using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Tamberlow.Velmora;

/// <summary>
/// Lets the map tell a child coming back from a room from one arriving: the back-to-map event raises the kept flag,
/// and the map's decision event then sends "ev_back" once (taking the flag) or "ev_arrive".
/// </summary>
public sealed class MapTracker : KivComponentActive, IDeclaresSentEvents
{
    public const string BackEventId = "ev_back";
    public const string ArriveEventId = "ev_arrive";

    public BaseReceiverEv m_onBackToMap = new();
    public BaseReceiverEv m_onTrackBackToMap = new();

    // Made once: the sequences' events carry no sender and never change.
    private readonly BaseSenderEv m_backEv = new(BackEventId);
    private readonly BaseSenderEv m_arriveEv = new(ArriveEventId);

    private VelmoraPersister? m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = sceneStarter.Engine?.GetSystem<GamePersisters>()?.GetPersister<VelmoraPersister>();
        if (m_persister == null)
        {
            Log.Warning($"MapTracker on {Node.Path}: the engine keeps no VelmoraPersister; the map plays its arrival every time");
        }
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        if (m_onBackToMap.Matches(ev, scope, false))
        {
            m_persister?.BackToMap(true);
            return true;
        }

        if (!m_onTrackBackToMap.Matches(ev, scope, false))
        {
            return false;
        }

        if (m_persister != null && m_persister.IsBackToMap())
        {
            m_persister.BackToMap(false);
            BroadcastEvent(m_backEv);
        }
        else
        {
            BroadcastEvent(m_arriveEv);
        }

        return true;
    }

    public void DeclareSentEvents(ICollection<SentEventPattern> sent)
    {
        ArgumentNullException.ThrowIfNull(sent);
        sent.Add(SentEventPattern.Fixed("m_onTrackBackToMap", string.Empty, BackEventId));
        sent.Add(SentEventPattern.Fixed("m_onTrackBackToMap", string.Empty, ArriveEventId));
    }
}
