using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// A conveyor: carries every child of its node along a path of points in the node's space, each from the point of the
/// path nearest to where it was put. Whatever puts a thing on or takes it off changes the child count, and the riders
/// are then taken up afresh from where they stand.
/// </summary>
public sealed class KivMovable : KivComponentBase, IUpdateableComponent
{
    private const float DefaultSpeed = 0.3f;

    [SceneData]
    private Vector2[] m_points = [];

    // A fraction of one segment per second: every segment takes 1 / speed seconds, however long it is.
    [SceneData]
    private float m_speed = DefaultSpeed;

    [SceneData]
    private bool m_shouldLoop;

    // A list, not a hash set: riders move in sibling order and iterating by index allocates nothing.
    private readonly List<MovableUnit> m_children = [];
    private int m_childCount;

    public IReadOnlyList<Vector2> Points
    {
        get => m_points;
        set => m_points = [.. value];
    }

    public float Speed
    {
        get => m_speed;
        set => m_speed = value;
    }

    /// <summary>Whether a thing that reaches the last point starts again from the first.</summary>
    public bool ShouldLoop
    {
        get => m_shouldLoop;
        set => m_shouldLoop = value;
    }

    public override void OnStartGame()
    {
        if (m_points.Length < 2)
        {
            Log.Warning($"KivMovable on {Node.Path}: a conveyor needs two or more points; nothing on it moves");
        }
    }

    public void UpdateComponent(float dt)
    {
        var count = Node.ChildCount;
        if (count != m_childCount)
        {
            // The riders are taken up again in this frame and move from the next.
            m_childCount = count;
            m_children.Clear();
            for (var i = 0; i < count; i++)
            {
                m_children.Add(new MovableUnit(Node.GetChild(i).Rect, m_points, m_speed, m_shouldLoop));
            }

            return;
        }

        for (var i = 0; i < m_children.Count; i++)
        {
            m_children[i].Move(dt);
        }
    }
}
