using System.Buffers.Binary;
using Orvane.Desktop;
using Orvane.Platform;
using Raylib_cs;

namespace Velmora.Tests;

/// <summary>
/// The sounds the game asks for by name, as tools/make-sounds.sh committed them to content/audio, where the audio
/// system loads every clip of the folder by its file name.
/// </summary>
public sealed class ShippedAudioTests
{
    public static TheoryData<string> Effects => new(
        "pop", "pickup", "drop", "land", "stick", "belt", "no", "hello", "stamp", "board_flip", "taxi", "rustle", "meow", "celebrate",
        "arch_beep", "arch_chime", "wand_beep", "scanner", "tray", "crayon", "sticker", "door",
        "carousel", "buzzer", "bag_thump", "trolley", "found",
        "till_beep", "coin", "pour", "blend", "sparkle", "coffee", "crunch", "tray_stack",
        "belt_click", "bin_open", "bin_close", "cabin_chime", "latch",
        "desk_bell", "splash", "bark", "whoosh", "strum", "honk",
        "pass_beep", "boarding_call", "takeoff", "jetbridge", "robot", "vend", "tick", "squeak",
        "menu_hello");

    public static TheoryData<string, float, float> Music => new()
    {
        { "background", 30f, 60f },
        { "background_menu", 20f, 40f },
    };

    public static TheoryData<string> Loops => new("background", "background_menu");

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_is_a_short_mono_16_bit_44100_Hz_wav_peaking_near_minus_1_dBFS_and_fading_in_and_out(string name)
    {
        var clip = FindClip(name, ".wav");
        var wav = Pcm.ReadWav(clip.SourcePath);

        Assert.Equal((1, 16, 44100), (wav.Channels, wav.Bits, wav.Rate));
        // Short clips are decoded whole and played from memory; a longer one would stream from its file.
        Assert.False(RaylibAudioDevice.Streams(clip), $"{name} lasts {clip.Length} s");
        Assert.InRange(Db(wav.Peak(0, wav.Frames)), -1.5, -0.5);

        // A sound that starts or stops mid-wave clicks: the first and last samples are silent and the half
        // millisecond at either end stays 10 dB below the peak, as a fade of a few milliseconds leaves it.
        var edge = wav.Rate / 2000;
        Assert.True(Db(Math.Max(Math.Abs(wav[0, 0]), Math.Abs(wav[wav.Frames - 1, 0]))) < -60, $"{name} starts or ends on a sound");
        Assert.True(Db(wav.Peak(0, edge)) < -11, $"{name} starts abruptly at {Db(wav.Peak(0, edge)):0.0} dBFS");
        Assert.True(Db(wav.Peak(wav.Frames - edge, wav.Frames)) < -11, $"{name} stops abruptly at {Db(wav.Peak(wav.Frames - edge, wav.Frames)):0.0} dBFS");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void A_music_loop_is_an_ogg_vorbis_stream_that_the_game_decodes_to_its_stated_length_quieter_than_the_effects(
        string name, float shortest, float longest)
    {
        var clip = FindClip(name, ".ogg");
        Assert.True(File.ReadAllBytes(clip.SourcePath).AsSpan().StartsWith("OggS"u8), $"{name}.ogg has no Ogg capture pattern");
        Assert.InRange(clip.Length ?? 0f, shortest, longest);
        Assert.True(RaylibAudioDevice.Streams(clip));

        var music = Decode(clip);
        Assert.Equal(44100, music.Rate);
        // The decoder gives exactly the samples the headers promise: no padding to play as a gap at the loop.
        Assert.Equal((double)clip.Length!.Value * music.Rate, (double)music.Frames, 1.0);
        Assert.InRange(Db(music.Peak(0, music.Frames)), -6, -2);
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_music_loop_runs_from_its_end_into_its_start_without_a_click_or_a_gap(string name)
    {
        var music = Decode(FindClip(name, ".ogg"));
        var window = music.Rate / 100;
        for (var channel = 0; channel < music.Channels; channel++)
        {
            // Around the join, as the loop plays it: the last 10 ms, then the first 10 ms.
            var around = new float[2 * window];
            for (var i = 0; i < window; i++)
            {
                around[i] = music[music.Frames - window + i, channel];
                around[window + i] = music[i, channel];
            }

            // A click is a sudden bend in the wave: the second difference at the join. Vorbis's own noise at the
            // ends of a stream bends it by up to about -42 dBFS; a loop cut a few hundred samples short or missing
            // its folded tails bends it by -35 dBFS and more.
            var join = Math.Max(Math.Abs(Bend(around, window - 1)), Math.Abs(Bend(around, window)));
            Assert.True(Db(join) < -38, $"{name} channel {channel}: the join bends the wave by {Db(join):0.0} dBFS");

            // A loop that fades out and in again has a hole at the join.
            Assert.True(Db(Rms(around.AsSpan(0, window))) > -40, $"{name} channel {channel} falls silent before the join");
            Assert.True(Db(Rms(around.AsSpan(window))) > -40, $"{name} channel {channel} starts from silence after the join");
        }
    }

    /// <summary>The clip the audio system finds by this name in the audio folder, from a file of this kind.</summary>
    private static AudioClip FindClip(string name, string extension)
    {
        var clip = new ContentLibrary(ShippedGame.Content).LoadAllClips("audio").FirstOrDefault(c => c.Name == name);
        Assert.True(clip != null, $"content/audio has no clip {name}");
        Assert.Equal(extension, Path.GetExtension(clip.SourcePath));
        return clip;
    }

    /// <summary>The clip as the game's own decoder hears it, through a WAV file that raylib writes.</summary>
    private static Pcm Decode(AudioClip clip)
    {
        var wave = Raylib.LoadWave(clip.SourcePath);
        using var folder = new TempFolder("velmora-audio");
        var path = folder.Join(clip.Name + ".wav");
        try
        {
            Assert.True(Raylib.IsWaveValid(wave), $"raylib cannot decode {clip.SourcePath}");
            Assert.True(Raylib.ExportWave(wave, path), $"raylib did not write {path}");
            return Pcm.ReadWav(path);
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }
    }

    private static double Bend(float[] x, int i) => x[i + 1] - (2.0 * x[i]) + x[i - 1];

    private static double Rms(ReadOnlySpan<float> x)
    {
        double sum = 0;
        foreach (var v in x)
        {
            sum += v * v;
        }

        return Math.Sqrt(sum / x.Length);
    }

    private static double Db(double amplitude) => 20 * Math.Log10(Math.Max(amplitude, 1e-9));

    /// <summary>The samples of a PCM WAV file, read from its chunks; only 16-bit integer PCM is taken.</summary>
    private sealed class Pcm
    {
        private readonly short[] m_samples;

        private Pcm(int channels, int rate, int bits, short[] samples)
        {
            (Channels, Rate, Bits, m_samples) = (channels, rate, bits, samples);
        }

        public int Channels { get; }

        public int Rate { get; }

        public int Bits { get; }

        public int Frames => m_samples.Length / Channels;

        /// <summary>A sample in full scale, -1 to 1.</summary>
        public float this[int frame, int channel] => m_samples[(frame * Channels) + channel] / 32768f;

        /// <summary>The largest magnitude of every channel over frames [from, to).</summary>
        public float Peak(int from, int to)
        {
            var peak = 0f;
            for (var i = from * Channels; i < to * Channels; i++)
            {
                peak = Math.Max(peak, Math.Abs(m_samples[i] / 32768f));
            }

            return peak;
        }

        public static Pcm ReadWav(string path)
        {
            var bytes = File.ReadAllBytes(path);
            Assert.True(bytes.Length >= 12 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8),
                $"{path} is not a RIFF WAVE file");

            ushort format = 0, channels = 0, bits = 0;
            uint rate = 0;
            short[]? samples = null;
            for (var at = 12; at + 8 <= bytes.Length;)
            {
                var id = bytes.AsSpan(at, 4);
                var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(at + 4)), (uint)(bytes.Length - at - 8));
                var body = bytes.AsSpan(at + 8, size);
                if (id.SequenceEqual("fmt "u8) && size >= 16)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                    channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                    rate = BinaryPrimitives.ReadUInt32LittleEndian(body[4..]);
                    bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                }
                else if (id.SequenceEqual("data"u8))
                {
                    samples = new short[size / 2];
                    for (var i = 0; i < samples.Length; i++)
                    {
                        samples[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]);
                    }
                }

                // Chunks are padded to an even length.
                at += 8 + size + (size & 1);
            }

            Assert.True(format == 1 && bits == 16 && channels > 0, $"{path} is not 16-bit integer PCM (format {format}, {bits} bits, {channels} channels)");
            Assert.True(samples != null, $"{path} has no data chunk");
            return new Pcm(channels, (int)rate, bits, samples);
        }
    }
}
