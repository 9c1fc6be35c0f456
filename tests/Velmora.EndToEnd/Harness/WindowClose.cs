using System.Globalization;
using System.Runtime.InteropServices;

namespace Velmora.EndToEnd.Harness;

/// <summary>
/// Clicks a window's close button the way a window manager passes it on: a WM_DELETE_WINDOW client message to the
/// window. The virtual display has no window manager, and xdotool can only destroy or kill a window.
/// </summary>
internal static class WindowClose
{
    private const int ClientMessage = 33;
    private const int EventSize = 192;

    public static void Request(VirtualDisplay display, GameWindow window)
    {
        var connection = XOpenDisplay(display.Name);
        if (connection == 0)
        {
            throw new InvalidOperationException($"The display {display.Name} cannot be opened to close {window.Id}");
        }

        var buffer = Marshal.AllocHGlobal(EventSize);
        try
        {
            var id = nint.Parse(window.Id, CultureInfo.InvariantCulture);
            var protocols = XInternAtom(connection, "WM_PROTOCOLS", onlyIfExists: false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW", onlyIfExists: false);

            // XClientMessageEvent on 64-bit X: type, serial, send_event, display, window, message_type, format, data.
            Marshal.Copy(new byte[EventSize], 0, buffer, EventSize);
            Marshal.WriteInt32(buffer, 0, ClientMessage);
            Marshal.WriteInt32(buffer, 16, 1);
            Marshal.WriteIntPtr(buffer, 24, connection);
            Marshal.WriteIntPtr(buffer, 32, id);
            Marshal.WriteIntPtr(buffer, 40, protocols);
            Marshal.WriteInt32(buffer, 48, 32);
            Marshal.WriteIntPtr(buffer, 56, delete);
            if (XSendEvent(connection, id, propagate: false, eventMask: 0, buffer) == 0)
            {
                throw new InvalidOperationException($"The close request could not be sent to window {window.Id}");
            }

            _ = XFlush(connection);
        }
        finally
        {
            Marshal.FreeHGlobal(buffer);
            _ = XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPStr)] string name);

    [DllImport("libX11.so.6")]
    private static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPStr)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, nint xevent);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
