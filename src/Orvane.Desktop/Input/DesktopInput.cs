using System.Numerics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// Reads raylib's input of the last poll into a stage: the left mouse button as pointer 0, touch contacts as
/// further pointers, and the keys of <see cref="Key"/> pressed since. Raylib compares button states once per
/// poll, so a press and release that both land between two frames are not seen.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly bool[] s_gameKeys = GameKeys();

    private readonly TouchTracker m_touch = new();
    private readonly List<TouchPoint> m_contacts = [];
    private Vector2 m_lastMouse = new(float.NaN);
    private bool m_mouseDown;

    /// <summary>Keys seen this frame that the window acts on itself (F11).</summary>
    public bool FullscreenRequested { get; private set; }

    /// <summary>F1 seen this frame: the designer overlay shows or hides.</summary>
    public bool OverlayToggled { get; private set; }

    /// <summary>Reads the window's own keys, and, into <paramref name="stage"/> unless it is none, the play's input.</summary>
    public void Poll(Stage? stage, IPointerSink pointer, ScreenMapping mapping)
    {
        if (stage != null)
        {
            PollMouse(pointer, mapping);
            PollTouch(pointer, mapping);
        }

        FullscreenRequested = false;
        OverlayToggled = false;
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if (key == (int)KeyboardKey.F11)
            {
                FullscreenRequested = true;
            }

            if (key == (int)KeyboardKey.F1)
            {
                OverlayToggled = !OverlayToggled;
            }

            if (stage != null && key > 0 && key < s_gameKeys.Length && s_gameKeys[key])
            {
                stage.Keyboard.Press((Key)key);
            }
        }
    }

    private static bool[] GameKeys()
    {
        var keys = new bool[512];
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key != Key.None && (int)key < keys.Length)
            {
                keys[(int)key] = true;
            }
        }

        return keys;
    }

    private void PollMouse(IPointerSink pointer, ScreenMapping mapping)
    {
        var window = Raylib.GetMousePosition();
        var world = mapping.WindowToWorld(window);
        var pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        var released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            if (m_mouseDown)
            {
                pointer.Release(0, world);
            }

            pointer.Press(0, world);
            m_mouseDown = true;
        }
        else if (m_mouseDown && window != m_lastMouse)
        {
            pointer.Move(0, world);
        }

        if (released && m_mouseDown)
        {
            pointer.Release(0, world);
            m_mouseDown = false;
        }

        m_lastMouse = window;
    }

    private void PollTouch(IPointerSink pointer, ScreenMapping mapping)
    {
        m_contacts.Clear();
        var count = Raylib.GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            m_contacts.Add(new TouchPoint(Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));
        }

        m_touch.Update(m_contacts, mapping, pointer);
    }
}
