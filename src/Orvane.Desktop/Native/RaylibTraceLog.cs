using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// Raylib's messages, its window layer's errors among them, as details of the log file: left alone, raylib
/// prints them raw on standard output, and the player's terminal is no place for them.
/// </summary>
internal static unsafe class RaylibTraceLog
{
    // Raylib's own messages are short; a longer one is cut rather than formatted twice, which a va_list forbids.
    private const int MessageBytes = 1024;

    private static readonly Lock s_lock = new();
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> s_format;
    private static bool s_installed;

    /// <summary>Sends raylib's messages to the log from now on; the first call of the process does it.</summary>
    public static void Install()
    {
        lock (s_lock)
        {
            if (s_installed)
            {
                return;
            }

            s_format = FindFormatter();
            Raylib.SetTraceLogLevel(TraceLogLevel.Info);
            Raylib.SetTraceLogCallback(&OnMessage);
            s_installed = true;
        }
    }

    /// <summary>The C library's vsnprintf, which alone can read raylib's va_list; none when it cannot be found.</summary>
    private static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> FindFormatter()
    {
        var (library, export) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, export, out var function)
            ? (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)function
            : null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* arguments)
    {
        try
        {
            var buffer = stackalloc byte[MessageBytes];
            var text = s_format != null && s_format(buffer, MessageBytes, format, arguments) >= 0
                ? Marshal.PtrToStringUTF8((nint)buffer)
                : Marshal.PtrToStringUTF8((nint)format);
            Log.Detail($"raylib {LevelName(level)}: {text}");
        }
        catch (Exception)
        {
            // Nothing may unwind into native code; a message lost is the lesser harm.
        }
    }

    private static string LevelName(int level) => (TraceLogLevel)level switch
    {
        TraceLogLevel.Warning => "warning",
        TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
        _ => "info",
    };
}
