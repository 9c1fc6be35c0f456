using System.Numerics;

namespace Orvane.Desktop;

/// <summary>A touch contact as the window reports it this frame.</summary>
internal readonly record struct TouchPoint(int Id, Vector2 Window);

/// <summary>
/// Turns the touch contacts of each frame into presses, moves and releases: a contact that appears is pressed,
/// one that moves is moved, one that is gone is released where it was last seen. Touch pointers get ids from
/// <see cref="FirstPointerId"/> on, so they never clash with the mouse (pointer 0).
/// </summary>
internal sealed class TouchTracker
{
    public const int FirstPointerId = 1;

    private readonly List<TouchPoint> m_down = [];
    private readonly List<TouchPoint> m_next = [];

    public static int PointerIdOf(int touchId) => FirstPointerId + (touchId & 0x3FFFFFFF);

    public void Update(IReadOnlyList<TouchPoint> contacts, ScreenMapping mapping, IPointerSink sink)
    {
        m_next.Clear();
        for (var i = 0; i < contacts.Count; i++)
        {
            var contact = contacts[i];
            var world = mapping.WindowToWorld(contact.Window);
            var known = IndexOf(m_down, contact.Id);
            if (known < 0)
            {
                sink.Press(PointerIdOf(contact.Id), world);
            }
            else if (m_down[known].Window != contact.Window)
            {
                sink.Move(PointerIdOf(contact.Id), world);
            }

            m_next.Add(contact);
        }

        for (var i = 0; i < m_down.Count; i++)
        {
            if (IndexOf(m_next, m_down[i].Id) < 0)
            {
                sink.Release(PointerIdOf(m_down[i].Id), mapping.WindowToWorld(m_down[i].Window));
            }
        }

        m_down.Clear();
        m_down.AddRange(m_next);
    }

    private static int IndexOf(List<TouchPoint> points, int id)
    {
        for (var i = 0; i < points.Count; i++)
        {
            if (points[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }
}
