using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Velmora.Monkey;

/// <summary>
/// Where the play objects are: never at a NaN, and each centre within its scene's canvas grown by one screen on
/// every side, so nothing can be flung out of a child's reach for good. A scene whose world is wider than the
/// canvas and scrolls (the lobby) counts that world as canvas: the canvas is taken as the bounds of every node the
/// object hangs under.
/// </summary>
internal sealed class PlaceCheck
{
    // Reused at every check: the run checks every few gestures.
    private readonly List<KivObject> m_things = [];

    /// <summary>The first play object out of place, described; none when all are in place.</summary>
    public string? FirstStray(Stage stage)
    {
        try
        {
            return Stray(stage);
        }
        finally
        {
            // The list is reused, but must not hold this scene's things: they would keep the whole scene alive
            // after it is left, and sway the heap's weighing by the size of whichever scene it was.
            m_things.Clear();
        }
    }

    private string? Stray(Stage stage)
    {
        var screen = stage.ScreenSize;
        var roots = stage.Roots;
        for (var r = 0; r < roots.Count; r++)
        {
            m_things.Clear();
            roots[r].GetComponentsInChildren(m_things);
            for (var i = 0; i < m_things.Count; i++)
            {
                var node = m_things[i].Node;
                var centre = PointerSimulator.ScreenPointOf(node);
                if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
                {
                    return $"{node.Path} in {stage.ActiveScene.Name} is at {centre}";
                }

                if (!Within(centre, BoundsAbove(node), screen))
                {
                    return $"{node.Path} in {stage.ActiveScene.Name} is at {centre}, more than a screen off its canvas";
                }
            }
        }

        return null;
    }

    // The screen bounds of every rect above the node, its root canvas included.
    private static (Vector2 Min, Vector2 Max) BoundsAbove(SceneNode node)
    {
        var bounds = (Min: new Vector2(float.MaxValue), Max: new Vector2(float.MinValue));
        for (var above = node.Parent; above != null; above = above.Parent)
        {
            var rect = above.Rect;
            var local = rect.LocalRect;
            var a = rect.LocalToScreenPoint(new Vector2(local.X, local.Y));
            var b = rect.LocalToScreenPoint(new Vector2(local.X + local.Width, local.Y + local.Height));
            bounds = (Vector2.Min(bounds.Min, Vector2.Min(a, b)), Vector2.Max(bounds.Max, Vector2.Max(a, b)));
        }

        return bounds;
    }

    private static bool Within(Vector2 point, (Vector2 Min, Vector2 Max) canvas, Vector2 screen) =>
        point.X >= canvas.Min.X - screen.X && point.X <= canvas.Max.X + screen.X
        && point.Y >= canvas.Min.Y - screen.Y && point.Y <= canvas.Max.Y + screen.Y;
}
