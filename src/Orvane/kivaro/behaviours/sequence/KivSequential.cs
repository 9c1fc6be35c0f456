using Orvane.Core;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Kivaro;

/// <summary>
/// Shows its steps one after another, each entering and leaving with a tween of its own, advancing on events, and
/// sends an event once the last step has entered. The series is not saved: a new visit starts at the first step.
/// </summary>
public sealed class KivSequential : KivComponentActive, IUpdateableComponent
{
    public KivObject[] m_sequences = [];
    public string m_startTweenId = string.Empty;
    public string m_doneTweenId = string.Empty;
    public SequentialEv[] m_sequenceEvs = [];
    public bool m_hasDoneEv;
    public BaseSenderEv m_onDoneEv = new();

    private readonly Queue<KivObject> m_queues = new();
    private KivObject? m_cur;
    private KivObject? m_prev;

    // Made once: an advance neither builds an id list nor a completion closure.
    private string[] m_startTweenIds = [];
    private string[] m_doneTweenIds = [];
    private OnCompleteCallback? m_onEntered;

    /// <summary>True while the shown or the leaving step still has tweens running; advances wait for it.</summary>
    public bool IsPlaying => (m_cur != null && m_cur.Tweener.IsPlaying) || (m_prev != null && m_prev.Tweener.IsPlaying);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_startTweenIds = [m_startTweenId];
        m_doneTweenIds = [m_doneTweenId];
        m_onEntered = OnStepEntered;
        m_queues.Clear();
        m_cur = null;
        m_prev = null;
        foreach (var step in m_sequences)
        {
            if (step == null)
            {
                Log.Warning($"KivSequential on {Owner?.ObjectId}: a step of m_sequences is not set; it is skipped");
                continue;
            }

            step.Node.SetActive(false);
            m_queues.Enqueue(step);
        }

        SetNextStep();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_sequenceEvs.Length; i++)
        {
            if (m_sequenceEvs[i].Matches(ev, scope, false))
            {
                SetNextStep();
                return true;
            }
        }

        return false;
    }

    public void UpdateComponent(float dt)
    {
        if (m_prev != null && !m_prev.Tweener.IsPlaying)
        {
            m_prev.Node.SetActive(false);
        }
    }

    // An advance that arrives while a step is still tweening is dropped, not queued: a child's repeated taps
    // must not race through the steps.
    private void SetNextStep()
    {
        if (IsPlaying || m_queues.Count == 0)
        {
            return;
        }

        if (m_cur != null)
        {
            m_prev = m_cur;
            m_prev.Tweener.PlayExistingTween(m_doneTweenIds, null);
        }

        m_cur = m_queues.Dequeue();
        m_cur.Node.SetActive(true);
        m_cur.Tweener.PlayExistingTween(m_startTweenIds, m_onEntered);
    }

    private void OnStepEntered()
    {
        if (m_queues.Count == 0 && m_hasDoneEv)
        {
            BroadcastEvent(m_onDoneEv);
        }
    }
}
