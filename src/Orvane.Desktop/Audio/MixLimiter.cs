using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// A soft limiter on raylib's mixed output, so overlapping voices bend smoothly below full scale instead of being
/// cut off flat by the conversion to the sound card's format. Below <see cref="Knee"/> the sound passes untouched;
/// above it the level is squeezed towards <see cref="Ceiling"/>, which it never reaches.
/// </summary>
internal static unsafe class MixLimiter
{
    /// <summary>
    /// Where limiting begins: above one effect at full volume, which raylib's centred pan already brings to about
    /// 0.61 (a -1 dBFS peak times 0.6875), so a sound alone is never touched and only voices that pile up are bent.
    /// </summary>
    public const float Knee = 0.7f;

    /// <summary>The level no sample reaches, however many voices sound at once.</summary>
    public const float Ceiling = 0.95f;

    // Raylib mixes into interleaved floats with the device's channel count, which it opens as stereo.
    private const int Channels = 2;

    private const float Room = Ceiling - Knee;

    public static void Attach() => Raylib.AttachAudioMixedProcessor(&Process);

    public static void Detach() => Raylib.DetachAudioMixedProcessor(&Process);

    /// <summary>
    /// The limiter's curve: linear up to the knee, then z / (1 + z) of the excess, which meets the line with the same
    /// slope and rises towards the ceiling without a corner. Stateless, so the audio thread shares nothing with ours.
    /// </summary>
    public static float Shape(float sample)
    {
        var magnitude = MathF.Abs(sample);
        if (magnitude <= Knee)
        {
            return sample;
        }

        // Not a number counts as silence rather than reaching the card.
        if (float.IsNaN(magnitude))
        {
            return 0f;
        }

        var excess = (magnitude - Knee) / Room;
        var shaped = float.IsPositiveInfinity(excess) ? Ceiling : Knee + (Room * excess / (1f + excess));
        return sample < 0f ? -shaped : shaped;
    }

    // Runs on the audio thread for every period: no allocation, no locks, nothing that can throw.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Process(void* buffer, uint frames)
    {
        var samples = (float*)buffer;
        if (samples == null)
        {
            return;
        }

        var count = (ulong)frames * Channels;
        for (ulong i = 0; i < count; i++)
        {
            samples[i] = Shape(samples[i]);
        }
    }
}
