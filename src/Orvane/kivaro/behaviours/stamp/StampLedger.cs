using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The stamps an area holds, oldest first. It lives on the area's node so that every renderer stamping into one
/// area shares one count, and it goes when the area goes.
/// </summary>
internal sealed class StampLedger : Component
{
    private readonly Queue<SceneNode> m_stamps = new();

    public static StampLedger Of(SceneNode area) => area.GetComponent<StampLedger>() ?? area.AddComponent<StampLedger>();

    public void Add(SceneNode stamp) => m_stamps.Enqueue(stamp);

    /// <summary>Removes the oldest stamps still there until at most <paramref name="max"/> remain.</summary>
    public void TrimTo(int max)
    {
        DropGone();
        while (m_stamps.Count > max)
        {
            m_stamps.Dequeue().Destroy();
            DropGone();
        }
    }

    // A stamp may have been destroyed or moved away by something else; it no longer counts here.
    private void DropGone()
    {
        while (m_stamps.Count > 0 && IsGone(m_stamps.Peek()))
        {
            m_stamps.Dequeue();
        }
    }

    private bool IsGone(SceneNode stamp) => stamp.IsDestroyed || !ReferenceEquals(stamp.Parent, Node);
}
