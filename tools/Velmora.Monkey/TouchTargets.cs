using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Monkey;

/// <summary>What a child's finger would go for now: the play objects and the buttons that are shown and on screen.</summary>
internal sealed class TouchTargets
{
    // Reused between gestures: the run gathers targets thousands of times.
    private readonly List<SceneNode> m_nodes = [];
    private readonly List<KivObject> m_things = [];
    private readonly List<Button> m_buttons = [];
    private readonly List<EventTrigger> m_triggers = [];

    public IReadOnlyList<SceneNode> Nodes => m_nodes;

    public void Gather(Stage stage)
    {
        m_nodes.Clear();
        var roots = stage.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            m_things.Clear();
            m_buttons.Clear();
            m_triggers.Clear();
            roots[i].GetComponentsInChildren(m_things);
            roots[i].GetComponentsInChildren(m_buttons);
            roots[i].GetComponentsInChildren(m_triggers);
            AddShown(m_things, stage.ScreenSize);
            AddShown(m_buttons, stage.ScreenSize);
            AddShown(m_triggers, stage.ScreenSize);
        }

        m_things.Clear();
        m_buttons.Clear();
        m_triggers.Clear();
    }

    /// <summary>
    /// Lets go of the gathered nodes: held on to, they would keep their scene alive after it is left and sway the
    /// heap's weighing by the size of whichever scene it was.
    /// </summary>
    public void Forget() => m_nodes.Clear();

    private void AddShown<T>(List<T> found, Vector2 screen)
        where T : Component
    {
        for (var i = 0; i < found.Count; i++)
        {
            var node = found[i].Node;
            var point = PointerSimulator.ScreenPointOf(node);
            if (node.ActiveInHierarchy && point.X > 0f && point.X < screen.X && point.Y > 0f && point.Y < screen.Y)
            {
                m_nodes.Add(node);
            }
        }
    }
}
