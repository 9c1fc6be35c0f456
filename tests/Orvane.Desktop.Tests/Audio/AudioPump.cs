using System.Diagnostics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>Drives a real sound device in real time, as the game's frames would; the end-to-end tests share it.</summary>
internal static class AudioPump
{
    /// <summary>Updates the device about every 10 ms for <paramref name="seconds"/> of real time.</summary>
    public static void Run(IAudioDevice device, double seconds, Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        var last = 0.0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Thread.Sleep(10);
            var now = clock.Elapsed.TotalSeconds;
            device.Update((float)(now - last));
            last = now;
            eachFrame?.Invoke();
        }
    }
}
