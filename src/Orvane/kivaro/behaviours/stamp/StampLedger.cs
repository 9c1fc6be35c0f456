using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>
/// The stamps an area holds, oldest first. It lives on the area's node so that every renderer stamping into one
/// area shares one count, and it goes when the area goes.
/// </summary>
internal sealed class StampLedger : Component
{
    private readonly List<SceneNode> m_stamps = [];

    public static StampLedger Of(SceneNode area) => area.GetComponent<StampLedger>() ?? area.AddComponent<StampLedger>();

    public void Add(SceneNode stamp) => m_stamps.Add(stamp);

    /// <summary>Removes the oldest stamps until at most <paramref name="max"/> remain.</summary>
    public void TrimTo(int max)
    {
        // A stamp that something else destroyed or moved away no longer counts here.
        m_stamps.RemoveAll(IsGone);
        var excess = m_stamps.Count - max;
        if (excess <= 0)
        {
            return;
        }

        for (var i = 0; i < excess; i++)
        {
            m_stamps[i].Destroy();
        }

        m_stamps.RemoveRange(0, excess);
    }

    private bool IsGone(SceneNode stamp) => stamp.IsDestroyed || !ReferenceEquals(stamp.Parent, Node);
}
