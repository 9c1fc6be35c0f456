/*
 * Finds the first obstacle to an OpenGL 3.3 window by making the X11 and GLX calls itself through
 * function pointers looked up at run time. Problem opens a connection and passes it to GlxProblem,
 * which checks the extension, the version and the framebuffer formats, then hands the first format
 * to ContextProblem for a trial context. Each stage returns a sentence for the player, or null
 * when its checks and those after it pass. The connection and the format list are released in
 * finally blocks, so a stage may return early or throw.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Desktop;

/// <summary>
/// Asks the X server and the system's OpenGL library what raylib's window layer will ask, in the same order:
/// can the display be opened, does it speak GLX 1.3, has it a double-buffered colour format, and will it make an
/// OpenGL 3.3 core context. The libraries stay loaded: the window layer loads them again at once, and a GL driver
/// is not safe to unload.
/// </summary>
internal static unsafe class GlxProbe
{
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 0x1;
    private const int GlxDoubleBuffer = 5;
    private const int GlxContextMajorVersion = 0x2091;
    private const int GlxContextMinorVersion = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;

    /// <summary>
    /// Set by OnXError and read by ContextProblem. It is static because the native callback can
    /// carry no state of its own, and it is cleared before each trial so that an earlier error does
    /// not count.
    /// </summary>
    private static bool s_xError;

    /// <summary>What stands in the way of an OpenGL 3.3 window on <paramref name="display"/>; none when nothing does.</summary>
    public static string? Problem(string display)
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
        {
            return "the X11 library (libX11.so.6) is not installed";
        }

        // GetExport throws EntryPointNotFoundException when a function is missing; DisplayCheck
        // catches that and reports an incomplete library.
        var open = (delegate* unmanaged<nint, nint>)NativeLibrary.GetExport(x11, "XOpenDisplay");
        var close = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        // A null name makes Xlib read DISPLAY itself; the display parameter only words the
        // messages.
        var connection = open(0);
        if (connection == 0)
        {
            return $"the display {display} cannot be opened (is the X server running, and may this user connect to it?)";
        }

        try
        {
            return GlxProblem(x11, connection, display);
        }
        finally
        {
            _ = close(connection);
        }
    }

    private static string? GlxProblem(nint x11, nint connection, string display)
    {
        var queryExtension = (delegate* unmanaged<nint, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
        int opcode, firstEvent, firstError;
        fixed (byte* name = "GLX\0"u8)
        {
            if (queryExtension(connection, name, &opcode, &firstEvent, &firstError) == 0)
            {
                return $"the display {display} has no OpenGL, as its X server lacks the GLX extension";
            }
        }

        // The window layer looks for these two, in this order.
        if (!NativeLibrary.TryLoad("libGLX.so.0", out var gl) && !NativeLibrary.TryLoad("libGL.so.1", out gl))
        {
            return "the OpenGL library (libGL.so.1) is not installed";
        }

        var queryVersion = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(gl, "glXQueryVersion");
        int major = 0, minor = 0;
        // GLX 1.2 is refused, while 1.3, 1.4 and any 2.x pass.
        if (queryVersion(connection, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return $"the display {display} offers GLX {major}.{minor}, and a window needs GLX 1.3";
        }

        var screen = ((delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDefaultScreen"))(connection);
        var chooseConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(gl, "glXChooseFBConfig");
        // Pairs of attribute and value, closed by a single 0 that tells GLX where the list ends.
        var configAttributes = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = chooseConfig(connection, screen, configAttributes, &count);
        if (configs == null || count == 0)
        {
            return $"the display {display} has no double-buffered colour format for an OpenGL window (is a GL driver installed?)";
        }

        try
        {
            return ContextProblem(x11, gl, connection, screen, configs[0], display);
        }
        finally
        {
            _ = ((delegate* unmanaged<void*, int>)NativeLibrary.GetExport(x11, "XFree"))(configs);
        }
    }

    private static string? ContextProblem(nint x11, nint gl, nint connection, int screen, nint config, string display)
    {
        var extensions = Marshal.PtrToStringUTF8(((delegate* unmanaged<nint, int, nint>)NativeLibrary.GetExport(gl, "glXQueryExtensionsString"))(connection, screen)) ?? string.Empty;
        var getProc = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(gl, "glXGetProcAddressARB");
        nint create;
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            create = getProc(name);
        }

        // A non-null address alone proves nothing, since glXGetProcAddressARB may return one for a
        // function the driver does not support; the extension list decides.
        if (create == 0 || !HasExtension(extensions, "GLX_ARB_create_context") || !HasExtension(extensions, "GLX_ARB_create_context_profile"))
        {
            return $"the display {display} cannot make an OpenGL 3.3 context (its GLX lacks GLX_ARB_create_context_profile)";
        }

        // A refused context is reported as an X error, whose default handler ends the process: catch it instead.
        var setHandler = (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, nint>)NativeLibrary.GetExport(x11, "XSetErrorHandler");
        var sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(x11, "XSync");
        var contextAttributes = stackalloc int[] { GlxContextMajorVersion, 3, GlxContextMinorVersion, 3, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        s_xError = false;
        var previous = setHandler(&OnXError);
        var context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(connection, config, 0, 1, contextAttributes);
        // X errors arrive asynchronously. XSync waits until the server has answered, so a refusal
        // reaches OnXError while it is still installed; without it the error could arrive later
        // and meet the restored handler.
        _ = sync(connection, 0);
        // The error handler is shared by the whole process, so the previous one goes back as soon
        // as the trial is over.
        _ = setHandler((delegate* unmanaged[Cdecl]<nint, nint, int>)previous);
        if (context != 0)
        {
            ((delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(gl, "glXDestroyContext"))(connection, context);
        }

        // Both signs are checked, because a non-null context can come back even though the server
        // reported an error.
        return context == 0 || s_xError
            ? $"the display {display} cannot make an OpenGL 3.3 context (its driver offers an older OpenGL only)"
            : null;
    }

    private static bool HasExtension(string extensions, string name)
    {
        // Whole names are compared because one is the start of another: a substring search for
        // GLX_ARB_create_context would also match GLX_ARB_create_context_profile.
        foreach (var part in extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (string.Equals(part, name, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnXError(nint connection, nint errorEvent)
    {
        // Only records the error and returns, so that Xlib carries on; it ignores the returned
        // value.
        s_xError = true;
        return 0;
    }
}
