using System.Numerics;

namespace Orvane.Platform;

/// <summary>Finds what a screen point hits: the topmost drawn pointer target, and the trigger it routes to.</summary>
internal sealed class PointerHitTester
{
    private readonly List<Canvas> m_canvases = [];
    private readonly List<SceneNode> m_nodes = [];

    /// <summary>
    /// The topmost enabled pointer-target graphic on an active node whose rect holds the point, inside
    /// every enabled mask above it and under no enabled canvas group that lets the pointer through.
    /// </summary>
    public Graphic? FindGraphic(IReadOnlyList<SceneNode> roots, Vector2 point)
    {
        try
        {
            DrawOrder.CollectRootCanvases(roots, m_canvases);
            for (var c = m_canvases.Count - 1; c >= 0; c--)
            {
                DrawOrder.CollectNodes(m_canvases[c].Node, m_nodes);
                for (var n = m_nodes.Count - 1; n >= 0; n--)
                {
                    var node = m_nodes[n];
                    if (TargetOn(node) is { } graphic && node.Rect.ContainsScreenPoint(point) && PassesAncestors(node, point))
                    {
                        return graphic;
                    }
                }
            }

            return null;
        }
        finally
        {
            // Keep no nodes alive between hit tests.
            m_canvases.Clear();
            m_nodes.Clear();
        }
    }

    /// <summary>The enabled trigger on the hit node or its nearest ancestor that has one.</summary>
    public EventTrigger? FindTrigger(IReadOnlyList<SceneNode> roots, Vector2 point)
    {
        for (var node = FindGraphic(roots, point)?.Node; node != null; node = node.Parent)
        {
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is EventTrigger { Enabled: true, IsDestroyed: false } trigger)
                {
                    return trigger;
                }
            }
        }

        return null;
    }

    private static Graphic? TargetOn(SceneNode node)
    {
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsPointerTarget: true, Enabled: true } graphic)
            {
                return graphic;
            }
        }

        return null;
    }

    /// <summary>A mask or canvas group covers its own node as well as the nodes below it.</summary>
    private static bool PassesAncestors(SceneNode node, Vector2 point)
    {
        for (var current = node; current != null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case RectMask { Enabled: true } when !current.Rect.ContainsScreenPoint(point):
                    case CanvasGroup { Enabled: true, BlocksPointer: false }:
                        return false;
                }
            }
        }

        return true;
    }
}
