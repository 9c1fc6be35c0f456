using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>
/// Keeps a record of what the child has done: every matching rule counts its ids one more, in the saved record or in
/// the one of this run, and says so. Trackers turn the counts into rewards.
/// </summary>
public sealed class KivRecorder : KivComponentActive
{
    public RecordEv[] m_recordEvs = [];

    private KivPersister? m_persister;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_persister = PlayRecords.PersisterOf(sceneStarter);
    }

    /// <summary>Every matching rule counts, not only the first; the event stays free for other components, so the answer is false.</summary>
    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive || m_persister == null)
        {
            return false;
        }

        for (var i = 0; i < m_recordEvs.Length; i++)
        {
            var rule = m_recordEvs[i];
            if (rule.Matches(ev, scope, false) && Record(rule))
            {
                BroadcastEvent(rule.m_onRecordedEv);
            }
        }

        return false;
    }

    /// <summary>True when the rule counted at least one id.</summary>
    private bool Record(RecordEv rule)
    {
        var counts = PlayRecords.CountsOf(m_persister!, rule.m_isTemporary);
        var counted = false;
        for (var i = 0; i < rule.m_recordIds.Length; i++)
        {
            // An empty id can never be read back, so counting it would only add a pair to the save at every event.
            if (string.IsNullOrEmpty(rule.m_recordIds[i]))
            {
                continue;
            }

            PlayRecords.CountOne(counts, rule.m_recordIds[i]);
            counted = true;
        }

        return counted;
    }
}
