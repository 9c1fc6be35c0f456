/*
 * Copies a recorder process's output into memory on a background task and turns it into per-frame
 * levels that tests query by time. The constructor starts the copy and waits for the first bytes,
 * so a caller can play sound as soon as it returns. Stop ends the process, lets the copy finish
 * and converts the bytes. The byte buffer is shared between the copying task and the caller, so it
 * is accessed under its own lock.
 */
using System.Buffers.Binary;
using System.Diagnostics;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>Raw 16-bit stereo from parecord's standard output, collected until <see cref="Stop"/>.</summary>
public sealed class MonitorRecording : IDisposable
{
    public const int Rate = 44100;

    private readonly Process m_recorder;
    private readonly MemoryStream m_bytes = new();
    private readonly Task m_copy;

    internal MonitorRecording(Process recorder)
    {
        m_recorder = recorder;
        // Standard error is redirected, so it has to be drained: a full pipe would block the
        // recorder. The text itself is not used.
        m_recorder.StandardError.ReadToEndAsync();
        m_copy = Task.Run(Collect);

        // parecord needs a moment before it delivers; sound played earlier would be missed.
        var clock = Stopwatch.StartNew();
        // A recorder that exits or stays mute for 2 s ends the wait, which leaves an empty
        // recording instead of a hang.
        while (Length == 0 && clock.Elapsed < TimeSpan.FromSeconds(2) && !m_recorder.HasExited)
        {
            Thread.Sleep(20);
        }

        Thread.Sleep(200);
    }

    private async Task Collect()
    {
        var buffer = new byte[16384];
        var output = m_recorder.StandardOutput.BaseStream;
        int read;
        while ((read = await output.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            lock (m_bytes)
            {
                m_bytes.Write(buffer, 0, read);
            }
        }
    }

    private long Length
    {
        get
        {
            lock (m_bytes)
            {
                return m_bytes.Length;
            }
        }
    }

    /// <summary>Ends the recording and gives the loudest channel of each frame, from 0 to 1.</summary>
    public Levels Stop()
    {
        if (!m_recorder.HasExited)
        {
            m_recorder.Kill();
        }

        // Ending the process closes its output, so the read in Collect returns 0 and the task
        // completes. Waiting for that task before taking the bytes keeps what was still in the
        // pipe.
        m_recorder.WaitForExit(5000);
        m_copy.Wait(5000);
        byte[] bytes;
        lock (m_bytes)
        {
            bytes = m_bytes.ToArray();
        }

        // One frame is two 16-bit samples, 4 bytes; an incomplete last frame is dropped, so 10
        // bytes give 2 frames.
        var frames = new float[bytes.Length / 4];
        for (var i = 0; i < frames.Length; i++)
        {
            // Divided before Abs: the absolute value of -32768 does not fit a short, while as a
            // float it becomes exactly 1.
            var left = Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i * 4)) / 32768f);
            var right = Math.Abs(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan((i * 4) + 2)) / 32768f);
            frames[i] = Math.Max(left, right);
        }

        return new Levels(frames);
    }

    public void Dispose()
    {
        if (!m_recorder.HasExited)
        {
            m_recorder.Kill();
            m_recorder.WaitForExit(5000);
        }

        m_recorder.Dispose();
    }
}

/// <summary>Per-frame levels of a recording, with look-ups by time in seconds.</summary>
public sealed class Levels(float[] frames)
{
    public double Seconds => (double)frames.Length / MonitorRecording.Rate;

    /// <summary>The time of the first frame louder than <paramref name="threshold"/>, or none.</summary>
    public double? Onset(float threshold = 0.02f)
    {
        for (var i = 0; i < frames.Length; i++)
        {
            if (frames[i] > threshold)
            {
                return (double)i / MonitorRecording.Rate;
            }
        }

        return null;
    }

    /// <summary>
    /// Both ends are clamped to the recording, the end being exclusive, so the default covers
    /// everything and a window past the end is empty and gives 0. Callers that expect silence must
    /// therefore check Seconds too.
    /// </summary>
    public float Peak(double from = 0, double to = double.MaxValue)
    {
        var start = (int)Math.Clamp(from * MonitorRecording.Rate, 0, frames.Length);
        var end = (int)Math.Clamp(to * MonitorRecording.Rate, start, frames.Length);
        var peak = 0f;
        for (var i = start; i < end; i++)
        {
            peak = Math.Max(peak, frames[i]);
        }

        return peak;
    }

    public override string ToString() => $"{Seconds:0.00} s, peak {Peak():0.000}";
}
