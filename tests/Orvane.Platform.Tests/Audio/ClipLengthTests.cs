/*
 * Checks the length that AudioClip reads from a file's headers, on WAV and Ogg files made by
 * ClipFiles and on two demo clips from the repository. Generated bytes are written to a temporary
 * folder before a clip is made on their path. xUnit makes a new instance of the class for each
 * test case and disposes it, so no case sees another's files. A file that cannot be measured is
 * expected to give null, not an exception.
 */
using Orvane.Platform.Tests.Services;
using static Orvane.Platform.Tests.Audio.ClipFiles;

namespace Orvane.Platform.Tests.Audio;

public sealed class ClipLengthTests : IDisposable
{
    private const uint Serial = 0x1234;
    private readonly TempFolder m_temp = new();

    public void Dispose() => m_temp.Dispose();

    public static TheoryData<string, byte[], float?> Files()
    {
        var head = OggPage(Serial, 0, 0, VorbisIdentification(44100));
        var comments = OggPage(Serial, 0, 1, [3, .. Ascii("vorbis"), .. new byte[40]]);
        // The two header pages take sequence 0 and 1, so the audio pages passed in start at 2.
        byte[] Ogg(params byte[][] pages) => [.. head, .. comments, .. pages.SelectMany(p => p)];
        var audio = new byte[300];

        // WAV seconds are the data bytes present over rate times block size: the cut file gives
        // 4000 / (8000 * 2) = 0.25, although 16000 bytes are declared. The compressed file goes by
        // its frame count, 12000 / 8000 = 1.5. Ogg seconds are the last accepted granule over the
        // rate, as in 22050 / 44100 = 0.5; taking 999999 from a torn, corrupt or foreign page
        // would give over 22 seconds.
        return new TheoryData<string, byte[], float?>
        {
            { "wav: 16-bit mono", Wav(1, 1, 44100, 16, 44100 * 2), 1f },
            { "wav: 8-bit stereo, odd chunk before the data", Wav(1, 2, 22050, 8, 22050, extraChunk: Chunk("LIST", new byte[7])), 0.5f },
            { "wav: float stereo", Wav(3, 2, 48000, 32, 48000 * 8 / 4), 0.25f },
            { "wav: extensible 24-bit", Wav(0xFFFE, 2, 48000, 24, 48000 * 6 * 2, subFormat: 1), 2f },
            { "wav: streaming writer's unknown data size", Wav(1, 1, 8000, 16, 8000, declaredDataBytes: uint.MaxValue), 0.5f },
            { "wav: cut short", Wav(1, 1, 8000, 16, 4000, declaredDataBytes: 16000), 0.25f },
            { "wav: compressed, counted by its fact chunk", Wav(2, 1, 8000, 4, 1000, factFrames: 12000), 1.5f },
            { "wav: no format chunk", [.. Ascii("RIFF"), 12, 0, 0, 0, .. Ascii("WAVE"), .. Chunk("data", new byte[4])], null },
            { "riff that is not a wav", [.. Ascii("RIFF"), 4, 0, 0, 0, .. Ascii("AVI ")], null },
            { "empty file", [], null },
            { "ogg: last page's granule", Ogg(OggPage(Serial, 88200, 2, audio)), 2f },
            { "ogg: a torn page at the end is not taken", Ogg(OggPage(Serial, 22050, 2, audio), OggPage(Serial, 999999, 3, audio)[..100]), 0.5f },
            { "ogg: a page-like run inside the audio fails its checksum", Ogg(OggPage(Serial, 11025, 2, [.. audio, .. OggPage(Serial, 999999, 3, audio, corruptChecksum: true), .. audio])), 0.25f },
            { "ogg: another stream's last page", Ogg(OggPage(Serial, 44100, 2, audio), OggPage(Serial + 1, 999999, 0, audio)), 1f },
            { "ogg: a last page that ends no packet", Ogg(OggPage(Serial, 44100, 2, audio), OggPage(Serial, -1, 3, audio)), 1f },
            { "ogg: not vorbis", [.. OggPage(Serial, 0, 0, [.. Ascii("OpusHead"), 1, 2, 0, 0, .. new byte[11]]), .. OggPage(Serial, 96000, 1, audio)], null },
        };
    }

    // The files are large byte arrays: built when the test runs, not serialised into every discovery.
    [Theory]
    [MemberData(nameof(Files), DisableDiscoveryEnumeration = true)]
    public void The_length_comes_from_the_headers(string name, byte[] bytes, float? seconds)
    {
        // One name without an extension serves both formats, so the kind has to be told from the
        // bytes.
        var clip = new AudioClip(name, m_temp.Put("clip", bytes));

        Assert.Equal(seconds, clip.Length);
    }

    [Fact]
    public void The_length_is_read_once_and_kept()
    {
        var clip = new AudioClip("tone", m_temp.Put("tone.wav", Wav(1, 1, 8000, 16, 8000)));
        Assert.Equal(0.5f, clip.Length);

        // With the file gone, only a kept value can still answer 0.5; the new clip below has
        // nothing to read and gives null.
        File.Delete(clip.SourcePath);

        Assert.Equal(0.5f, clip.Length);
        Assert.Null(new AudioClip("tone", clip.SourcePath).Length);
    }

    [Theory]
    [InlineData("click.wav", 0.12f)]
    [InlineData("chime.ogg", 4f)]
    public void The_demo_clips_tell_their_length(string file, float seconds)
    {
        var clip = new AudioClip(file, FindRepoFile(Path.Join("tests", "Velmora.TestGame", "content", "audio", file)));

        Assert.Equal(seconds, clip.Length!.Value, 3);
    }

    private static string FindRepoFile(string relative)
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // depth of the build output does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Join(folder.FullName, "Velmora.slnx")))
            {
                return Path.Join(folder.FullName, relative);
            }
        }

        throw new FileNotFoundException($"The repository root (Velmora.slnx) is not above {AppContext.BaseDirectory}");
    }
}
