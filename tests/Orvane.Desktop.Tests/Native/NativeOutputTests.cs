/*
 * Checks that output of native code reaches the log as detail entries. StandardErrorCapture.Run
 * redirects the process's standard error around a call and logs the lines under a given source
 * name, while raylib messages arrive through an installed callback. The tests write to descriptor
 * 2 directly and compare its target before and after, so they rely on Linux.
 */
using System.Runtime.InteropServices;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop.Tests.Native;

/// <summary>What native libraries say lands in the log as details, and standard error is the terminal's again after.</summary>
public sealed class NativeOutputTests
{
    [Fact]
    public void Lines_a_library_writes_to_standard_error_become_details_of_the_log()
    {
        var before = StandardErrorTarget();
        using var log = Log.Capture();

        // The empty line between the two messages must not become an entry of its own.
        StandardErrorCapture.Run("Sound system", () => WriteToStandardError("ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default\n\nsecond line\n"));

        Assert.Equal(
            [new LogEntry(LogLevel.Detail, "Sound system: ALSA lib pcm.c:2666:(snd_pcm_open_noupdate) Unknown PCM default"), new LogEntry(LogLevel.Detail, "Sound system: second line")],
            log.Entries);
        Assert.Equal(before, StandardErrorTarget());
    }

    [Fact]
    public void A_call_that_fails_gives_standard_error_back_and_still_logs_what_it_wrote()
    {
        var before = StandardErrorTarget();
        using var log = Log.Capture();

        // The exception has to pass through to the caller, with the redirection undone and the
        // text written before it already logged.
        Assert.Throws<InvalidOperationException>(() => StandardErrorCapture.Run("Window system", () =>
        {
            WriteToStandardError("libGL error: no driver\n");
            throw new InvalidOperationException("the call failed");
        }));

        Assert.Equal(before, StandardErrorTarget());
        Assert.Equal(["Window system: libGL error: no driver"], log.Entries.Select(e => e.Message));
    }

    [Fact]
    public void Raylib_messages_are_formatted_by_the_C_library_into_details_of_the_log()
    {
        RaylibTraceLog.Install();
        using var log = Log.Capture();

        // "%%" reaches the log as one "%" only when the message went through printf's formatting.
        Raylib.TraceLog(TraceLogLevel.Warning, "AUDIO: 100%% of nothing");

        Assert.Equal([new LogEntry(LogLevel.Detail, "raylib warning: AUDIO: 100% of nothing")], log.Entries);
    }

    /// <summary>
    /// The link names what descriptor 2 currently points to, so equal values before and after mean
    /// it was restored.
    /// </summary>
    private static string? StandardErrorTarget() => new FileInfo("/proc/self/fd/2").LinkTarget;

    private static void WriteToStandardError(string text)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        // Goes through the C library as native code would, not through Console.Error. The
        // assertion catches a partial write, which would otherwise look like lost log lines.
        Assert.Equal(bytes.Length, (int)Write(2, bytes, (nuint)bytes.Length));
    }

    [DllImport("libc.so.6", EntryPoint = "write")]
    private static extern nint Write(int descriptor, byte[] bytes, nuint count);
}
