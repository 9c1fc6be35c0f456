using System.Buffers.Binary;
using System.Globalization;
using System.Text;

namespace Velmora.EndToEnd.Harness;

/// <summary>The loudness of a recording, window by window: RMS and peak of all channels, in 0..1 of full scale.</summary>
public sealed class SoundLevels
{
    /// <summary>Below this RMS a window counts as silent: about -46 dB, far above the zeros of an idle sink.</summary>
    public const float SilenceRms = 0.005f;

    private SoundLevels(IReadOnlyList<SoundWindow> windows, double windowSeconds, double duration)
    {
        Windows = windows;
        WindowSeconds = windowSeconds;
        Duration = duration;
    }

    public IReadOnlyList<SoundWindow> Windows { get; }

    public double WindowSeconds { get; }

    /// <summary>Seconds of sound in the file.</summary>
    public double Duration { get; }

    /// <summary>Reads a 16-bit PCM WAV file, also one still being written (its sizes not yet filled in).</summary>
    public static SoundLevels Read(string path, double windowSeconds = 0.05)
    {
        var bytes = File.ReadAllBytes(path);
        var format = WavFormat.Parse(bytes, path);
        var frames = format.FrameCount(bytes.Length);
        var framesPerWindow = Math.Max(1, (int)Math.Round(format.SampleRate * windowSeconds));
        var windows = new List<SoundWindow>();
        for (long start = 0; start < frames; start += framesPerWindow)
        {
            var end = Math.Min(frames, start + framesPerWindow);
            double sumOfSquares = 0;
            var peak = 0f;
            for (var frame = start; frame < end; frame++)
            {
                for (var channel = 0; channel < format.Channels; channel++)
                {
                    var sample = format.Sample(bytes, frame, channel);
                    sumOfSquares += sample * sample;
                    peak = Math.Max(peak, Math.Abs(sample));
                }
            }

            var count = (end - start) * format.Channels;
            windows.Add(new SoundWindow(start / (double)format.SampleRate, (float)Math.Sqrt(sumOfSquares / count), peak));
        }

        return new SoundLevels(windows, framesPerWindow / (double)format.SampleRate, frames / (double)format.SampleRate);
    }

    /// <summary>
    /// The share of the sound between two times (seconds) that is one tone (Goertzel on the channels' mean): about
    /// 1 for a steady sine at that frequency, near 0 where the tone is absent. Tells one clip from another.
    /// </summary>
    public static double ToneShare(string path, double from, double to, double frequency)
    {
        var bytes = File.ReadAllBytes(path);
        var format = WavFormat.Parse(bytes, path);
        var first = (long)Math.Max(0, from * format.SampleRate);
        var end = Math.Min(format.FrameCount(bytes.Length), (long)(to * format.SampleRate));
        var coefficient = 2 * Math.Cos(2 * Math.PI * frequency / format.SampleRate);
        double previous = 0, beforePrevious = 0, energy = 0;
        for (var frame = first; frame < end; frame++)
        {
            double sample = 0;
            for (var channel = 0; channel < format.Channels; channel++)
            {
                sample += format.Sample(bytes, frame, channel);
            }

            sample /= format.Channels;
            energy += sample * sample;
            var current = sample + (coefficient * previous) - beforePrevious;
            beforePrevious = previous;
            previous = current;
        }

        var count = end - first;
        var power = (previous * previous) + (beforePrevious * beforePrevious) - (coefficient * previous * beforePrevious);
        return count <= 0 || energy <= 0 ? 0 : 2 * power / (count * energy);
    }

    /// <summary>
    /// Runs of at least <paramref name="length"/> consecutive samples of one channel at or above
    /// <paramref name="level"/> of full scale: what a mix cut off at the converter's rails leaves behind.
    /// </summary>
    public static int ClippedRuns(string path, float level, int length = 2)
    {
        var bytes = File.ReadAllBytes(path);
        var format = WavFormat.Parse(bytes, path);
        var frames = format.FrameCount(bytes.Length);
        var runs = 0;
        for (var channel = 0; channel < format.Channels; channel++)
        {
            var run = 0;
            for (long frame = 0; frame < frames; frame++)
            {
                run = Math.Abs(format.Sample(bytes, frame, channel)) >= level ? run + 1 : 0;
                if (run == length)
                {
                    runs++;
                }
            }
        }

        return runs;
    }

    /// <summary>
    /// The share of the sound's energy between two times (seconds) that lies between two frequencies (Hz), measured
    /// through second-order high- and low-pass filters on the channels' mean: near 1 for sound inside the band, near
    /// 0 outside it, and 0 for silence.
    /// </summary>
    public static double BandShare(string path, double from, double to, double low, double high)
    {
        var bytes = File.ReadAllBytes(path);
        var format = WavFormat.Parse(bytes, path);
        var first = (long)Math.Max(0, from * format.SampleRate);
        var end = Math.Min(format.FrameCount(bytes.Length), (long)(to * format.SampleRate));
        var highPass = Biquad.HighPass(low, format.SampleRate);
        var lowPass = Biquad.LowPass(high, format.SampleRate);
        double energy = 0, inBand = 0;
        for (var frame = first; frame < end; frame++)
        {
            double sample = 0;
            for (var channel = 0; channel < format.Channels; channel++)
            {
                sample += format.Sample(bytes, frame, channel);
            }

            sample /= format.Channels;
            var filtered = lowPass.Next(highPass.Next(sample));
            energy += sample * sample;
            inBand += filtered * filtered;
        }

        return energy <= 0 ? 0 : Math.Min(1, inBand / energy);
    }

    /// <summary>Seconds of sound in a WAV file so far, from its header and its length: a clock for a file being recorded.</summary>
    public static double SecondsIn(string path)
    {
        byte[] head;
        long length;
        using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
        {
            length = file.Length;
            head = new byte[(int)Math.Min(length, 4096)];
            file.ReadExactly(head);
        }

        var format = WavFormat.Parse(head, path);
        return format.FrameCount(length) / (double)format.SampleRate;
    }

    /// <summary>The start (seconds) of the first window at or after <paramref name="from"/> louder than silence, or none.</summary>
    public double? FirstSoundAt(double from = 0, float threshold = SilenceRms)
    {
        foreach (var window in Windows)
        {
            if (window.Start + WindowSeconds > from && window.Rms > threshold)
            {
                return window.Start;
            }
        }

        return null;
    }

    /// <summary>The loudest window RMS between two times (seconds).</summary>
    public float LoudestRms(double from = 0, double to = double.MaxValue)
    {
        var loudest = 0f;
        foreach (var window in Windows)
        {
            if (window.Start + WindowSeconds > from && window.Start < to)
            {
                loudest = Math.Max(loudest, window.Rms);
            }
        }

        return loudest;
    }

    /// <summary>For failure messages: the length and the windows that were not silent.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{Duration:0.000} s in {Windows.Count} windows of {WindowSeconds * 1000:0} ms");
        var loud = 0;
        foreach (var window in Windows)
        {
            if (window.Rms > SilenceRms && loud++ < 40)
            {
                text.Append(CultureInfo.InvariantCulture, $"\n  {window.Start:0.000} s: RMS {window.Rms:0.0000}, peak {window.Peak:0.0000}");
            }
        }

        return loud == 0 ? text.Append("; all silent").ToString() : text.ToString();
    }

    private readonly record struct WavFormat(int Channels, int SampleRate, long DataOffset, long DataSize)
    {
        /// <summary>One 16-bit sample of a frame, in -1..1 of full scale.</summary>
        public float Sample(byte[] bytes, long frame, int channel) =>
            BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan((int)(DataOffset + (((frame * Channels) + channel) * 2)), 2)) / 32768f;

        public long FrameCount(long fileLength)
        {
            // A recorder that has not finished leaves the data size as 0 or a placeholder: then the file's end counts.
            var available = fileLength - DataOffset;
            var size = DataSize > 0 && DataSize <= available ? DataSize : available;
            return Math.Max(0, size) / (Channels * 2);
        }

        public static WavFormat Parse(byte[] bytes, string path)
        {
            if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            {
                throw new InvalidDataException($"{path} is not a WAV file");
            }

            int? channels = null;
            var rate = 0;
            long offset = 12;
            while (offset + 8 <= bytes.Length)
            {
                var id = Encoding.ASCII.GetString(bytes, (int)offset, 4);
                var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan((int)offset + 4, 4));
                var body = offset + 8;
                if (id == "fmt " && body + 16 <= bytes.Length)
                {
                    var tag = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan((int)body, 2));
                    var bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan((int)body + 14, 2));
                    if ((tag != 1 && tag != 0xFFFE) || bits != 16)
                    {
                        throw new InvalidDataException($"{path}: only 16-bit PCM is read here (format {tag}, {bits} bits)");
                    }

                    channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan((int)body + 2, 2));
                    rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((int)body + 4, 4));
                }
                else if (id == "data")
                {
                    return channels is > 0 && rate > 0
                        ? new WavFormat(channels.Value, rate, body, size)
                        : throw new InvalidDataException($"{path}: the data comes before a usable format chunk");
                }

                offset = body + size + (size & 1);
            }

            throw new InvalidDataException($"{path} has no sound data (yet)");
        }
    }
}

/// <summary>One stretch of a recording: when it starts (seconds) and how loud it is.</summary>
public readonly record struct SoundWindow(double Start, float Rms, float Peak);
