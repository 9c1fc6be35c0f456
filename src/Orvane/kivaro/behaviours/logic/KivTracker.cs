using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>
/// Gives rewards for records: when the game starts and on its track filters, each rule whose record has reached its
/// threshold sends its event, a rule that is not repeatable only once for the life of the save data.
/// </summary>
public sealed class KivTracker : KivComponentActive
{
    public TrackerEv[] m_trackEvs = [];
    public BaseReceiverEv[] m_shouldTrackEvs = [];

    private KivPersister? m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = PlayRecords.PersisterOf(sceneStarter);
    }

    /// <summary>Tracks whether or not the tracker is active: a reward earned elsewhere is given on entering.</summary>
    public override void OnStartGame() => Track();

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_shouldTrackEvs.Length; i++)
        {
            if (m_shouldTrackEvs[i].Matches(ev, scope, false))
            {
                Track();
                return true;
            }
        }

        return false;
    }

    public void Track()
    {
        if (m_persister == null)
        {
            return;
        }

        var given = m_persister.GetProcessedRecord();
        for (var i = 0; i < m_trackEvs.Length; i++)
        {
            var rule = m_trackEvs[i];
            if (!PlayRecords.CountsOf(m_persister, rule.m_isTemporary).TryGetInt(rule.m_recordId, out var count)
                || count < rule.m_threshold)
            {
                continue;
            }

            if (rule.m_isRepeatable)
            {
                BroadcastEvent(rule.m_onDoneEv);
            }
            else if (!given.TryGetPair(rule.m_recordId, out _))
            {
                given.AddPair(new KVData(rule.m_recordId, count));
                BroadcastEvent(rule.m_onDoneEv);
            }
        }
    }
}
