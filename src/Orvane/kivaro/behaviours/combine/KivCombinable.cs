using System.Globalization;
using Orvane.Core;

namespace Orvane.Kivaro;

/// <summary>
/// A recipe machine: events put ingredients in or take them out, and when those in it fulfil one of its recipes it
/// announces the recipe and shows the next of its hidden result objects (the play objects below its node). What is
/// in it is not saved: every visit starts empty with the results hidden, and so does a machine brought back after
/// being destroyed (a cup that is drunk and comes back empty).
/// </summary>
public sealed class KivCombinable : KivComponentActive, IDeclaresSentEvents
{
    public ComboData[] m_combos = [];
    public AddComboEv[] m_addComboEvs = [];
    public RemoveComboEv[] m_removeComboEvs = [];
    public string m_senderId = string.Empty;

    private readonly Queue<KivObject> m_combinables = new();
    private readonly List<string> m_curIngreds = [];
    private readonly List<KivObject> m_results = [];

    /// <summary>The ingredients in it now, in the order they were put in.</summary>
    public IReadOnlyList<string> CurrentIngredients => m_curIngreds;

    /// <summary>How many hidden results are still to be shown.</summary>
    public int ResultsLeft => m_combinables.Count;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_results.Clear();
        foreach (var result in Node.GetComponentsInChildren<KivObject>())
        {
            if (Owner == null || !string.Equals(result.ObjectId, Owner.ObjectId, StringComparison.Ordinal))
            {
                m_results.Add(result);
            }
        }

        Empty();
    }

    public override void Reinit()
    {
        base.Reinit();
        Empty();
    }

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        for (var i = 0; i < m_addComboEvs.Length; i++)
        {
            if (m_addComboEvs[i].Matches(ev, scope, false))
            {
                AddCombo(m_addComboEvs[i]);
            }
        }

        for (var i = 0; i < m_removeComboEvs.Length; i++)
        {
            if (m_removeComboEvs[i].Matches(ev, scope, false))
            {
                RemoveCombo(m_removeComboEvs[i].m_ingredId);
            }
        }

        return true;
    }

    private void AddCombo(AddComboEv rule)
    {
        m_curIngreds.Add(rule.m_ingredId);

        // Later recipes are still tried after a match, against the emptied list.
        for (var i = 0; i < m_combos.Length; i++)
        {
            var combo = m_combos[i];
            if (!combo.Matches(m_curIngreds))
            {
                continue;
            }

            m_curIngreds.Clear();
            if (m_combinables.TryDequeue(out var result))
            {
                BroadcastEvent(new BaseSenderEv(m_senderId, combo.m_id));
                result.Node.SetActive(true);
            }
        }
    }

    private void Empty()
    {
        m_combinables.Clear();
        m_curIngreds.Clear();
        for (var i = 0; i < m_results.Count; i++)
        {
            m_results[i].Node.SetActive(false);
            m_combinables.Enqueue(m_results[i]);
        }
    }

    private void RemoveCombo(string ingredId)
    {
        var at = m_curIngreds.FindIndex(x => string.Equals(x, ingredId, StringComparison.Ordinal));
        if (at >= 0)
        {
            m_curIngreds.RemoveAt(at);
        }
    }

    /// <summary>A fulfilled recipe is announced by its id.</summary>
    public void DeclareSentEvents(ICollection<SentEventPattern> sent)
    {
        ArgumentNullException.ThrowIfNull(sent);
        for (var i = 0; i < m_combos.Length; i++)
        {
            sent.Add(SentEventPattern.Fixed(string.Create(CultureInfo.InvariantCulture, $"m_combos[{i}].m_id"), m_senderId, m_combos[i].m_id));
        }
    }
}
