/*
 * Plays demo clips on the real raylib device in real time and measures what reached the sound
 * server. OpenOnServer directs the device to the fixture's private server, AudioPump supplies the
 * frame updates, and MonitorRecording captures the result. The test's stopwatch and the recording
 * start at different moments, so the first audible frame is used to convert stopwatch times into
 * recording times. The last class instead opens the device with a server address that leads
 * nowhere and accepts either of two outcomes.
 */
using System.Diagnostics;
using Orvane.Platform;
using Xunit.Abstractions;

namespace Orvane.Desktop.Tests.Audio;

/// <summary>Raylib's audio device is one per process, so its tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RaylibAudioCollection
{
    public const string Name = "raylib audio device";
}

/// <summary>The real device on a private sound server, heard through the server's monitor.</summary>
[Collection(RaylibAudioCollection.Name)]
public sealed class RaylibAudioDeviceTests(PulseServer pulse, ITestOutputHelper output) : IClassFixture<PulseServer>
{
    private static readonly AudioClip s_click = DemoClip("click.wav");
    private static readonly AudioClip s_chime = DemoClip("chime.ogg");

    [Fact]
    public void A_click_is_heard_at_its_volume_times_the_master_volume()
    {
        (float Voice, float Master)[] cases = [(1f, 1f), (0.5f, 1f), (1f, 0.5f), (0.5f, 0.5f), (1f, 0f)];
        using var device = OpenOnServer();
        var voice = device.CreateVoice(s_click)!;
        Assert.NotNull(voice);

        using var recording = pulse.Record();
        var clock = Stopwatch.StartNew();
        var startedAt = new double[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            device.MasterVolume = cases[i].Master;
            voice.Volume = cases[i].Voice;
            startedAt[i] = clock.Elapsed.TotalSeconds;
            voice.Play();
            Assert.True(voice.IsPlaying);
            // 0.4 s outlasts the click, so the voice must have stopped by itself, and the clicks
            // of neighbouring cases do not overlap in the recording.
            AudioPump.Run(device, 0.4);
            Assert.False(voice.IsPlaying);
        }

        var levels = recording.Stop();
        var onset = levels.Onset() ?? throw new Xunit.Sdk.XunitException($"nothing was heard: {levels}");
        var peaks = new float[cases.Length];
        for (var i = 0; i < cases.Length; i++)
        {
            // Case 0 ties the two clocks together. With an onset at 0.50 s and case 2 started 0.80
            // s after case 0, its click is expected at 1.30 s and its peak is sought from 1.25 s
            // to 1.60 s.
            var at = onset + startedAt[i] - startedAt[0];
            peaks[i] = levels.Peak(at - 0.05, at + 0.3);
        }

        // A window beyond the end of the recording has a peak of 0, which the muted last case
        // would accept as success, so the length is checked first.
        Assert.True(levels.Seconds > onset + startedAt[^1] - startedAt[0] + 0.3, $"the recording ends too early: {levels}");
        var report = string.Join(", ", peaks.Select(p => p.ToString("0.000", System.Globalization.CultureInfo.InvariantCulture)));
        output.WriteLine($"recorded {levels}; click peaks per case: {report}");
        Assert.True(peaks[0] > 0.2f, $"the full click peaks at {report}");
        for (var i = 1; i < cases.Length; i++)
        {
            // Dividing by the peak of case 0 cancels the click's own loudness, leaving the product
            // of both volumes: 0.5 times 0.5 should give about 0.25 of the full peak.
            var expected = cases[i].Voice * cases[i].Master;
            Assert.True(Math.Abs((peaks[i] / peaks[0]) - expected) < 0.1f, $"case {i} ({cases[i]}): peaks {report}");
        }
    }

    [Fact]
    public void A_streamed_clip_sounds_and_ends_by_itself_looping_voices_go_on_and_the_master_volume_reaches_them_while_playing()
    {
        // The test needs one clip of each kind, since streamed and fully loaded clips are both
        // played below.
        Assert.True(RaylibAudioDevice.Streams(s_chime));
        Assert.False(RaylibAudioDevice.Streams(s_click));
        using var device = OpenOnServer();
        var once = device.CreateVoice(s_chime)!;
        var loopedStream = device.CreateVoice(s_chime)!;
        var loopedSound = device.CreateVoice(s_click)!;
        loopedStream.Loop = true;
        loopedSound.Loop = true;

        using var recording = pulse.Record();
        var clock = Stopwatch.StartNew();
        double? endedAt = null;
        // Runs after each device update and keeps the first moment the voice was seen stopped, so
        // the end time is accurate to about one 10 ms frame.
        void Watch()
        {
            if (endedAt == null && !once.IsPlaying)
            {
                endedAt = clock.Elapsed.TotalSeconds;
            }
        }

        once.Play();
        // For this first second the single stream plays alone, which is what allows its peak to be
        // measured separately.
        AudioPump.Run(device, 1.0, Watch);
        var othersAt = clock.Elapsed.TotalSeconds;
        loopedStream.Play();
        loopedSound.Play();
        // By the end of this run 4.6 s have passed, enough for the 4 s stream started first to
        // finish. The looped stream has played 3.6 s here and passes its own end during the muted
        // second, so the checks after that second cover its restart.
        AudioPump.Run(device, 3.6, Watch);
        Assert.True(loopedStream.IsPlaying);
        Assert.True(loopedSound.IsPlaying);
        var mutedAt = clock.Elapsed.TotalSeconds;
        device.MasterVolume = 0f;
        AudioPump.Run(device, 1.0);
        Assert.True(loopedStream.IsPlaying);
        Assert.True(loopedSound.IsPlaying);

        var levels = recording.Stop();
        var onset = levels.Onset() ?? throw new Xunit.Sdk.XunitException($"nothing was heard: {levels}");
        var streamAlone = levels.Peak(onset, onset + othersAt - 0.1);
        // Sound already buffered when the volume changes still comes out, so measuring starts 0.4
        // s after muting.
        var muted = levels.Peak(onset + mutedAt + 0.4, onset + mutedAt + 0.8);
        // As an empty window would look like silence, the recording must reach past the muted one.
        Assert.True(levels.Seconds > onset + mutedAt + 0.8, $"the recording ends too early: {levels}");
        output.WriteLine($"recorded {levels}; the stream alone peaks at {streamAlone:0.000}, after muting {muted:0.0000}; the 4 s stream ended after {endedAt:0.000} s");
        Assert.True(streamAlone > 0.2f, $"the stream alone peaks at {streamAlone:0.000}");
        Assert.True(muted < 0.002f, $"after the master volume went to 0 the peak is {muted:0.000}");
        // A stream that was never seen to stop gives NaN, which lies outside the range and fails.
        Assert.InRange(endedAt ?? double.NaN, 3.6, 4.4);
    }

    [Theory]
    [InlineData("broken.wav")]
    [InlineData("broken.ogg")]
    [InlineData("missing.wav")]
    public void A_clip_that_cannot_be_loaded_logs_one_error_naming_it_and_gives_no_voice(string file)
    {
        var folder = Path.Join(pulse.Folder, "clips");
        Directory.CreateDirectory(folder);
        var path = Path.Join(folder, file);
        if (!file.StartsWith("missing", StringComparison.Ordinal))
        {
            // The bytes begin like a WAV header but hold no sound, and the same content serves for
            // the .ogg case. The missing case writes nothing, so its path does not exist.
            File.WriteAllBytes(path, "RIFF this is not a sound at all"u8.ToArray());
        }

        var clip = new AudioClip(Path.GetFileNameWithoutExtension(file), path);
        using var device = OpenOnServer();
        using var log = Log.Capture();

        // Asked for twice on purpose: both calls must give null, yet together they may log just
        // one error. The click created at the end shows that the device still works after the
        // failures.
        Assert.Null(device.CreateVoice(clip));
        Assert.Null(device.CreateVoice(clip));
        var error = Assert.Single(log.Errors);
        Assert.Contains(clip.Name, error, StringComparison.Ordinal);
        Assert.NotNull(device.CreateVoice(s_click));
    }

    internal static AudioClip DemoClip(string file) =>
        new(Path.GetFileNameWithoutExtension(file), RepoFile.Find(Path.Join("tests", "Velmora.TestGame", "content", "audio", file)));

    private RaylibAudioDevice OpenOnServer()
    {
        // The variable is needed while the device opens and is put back when this method returns.
        // The checks below make a test fail at once if opening gave a warning or a device of
        // another type, such as the silent one.
        using var server = NativeEnvironment.Set("PULSE_SERVER", pulse.Address);
        using var log = Log.Capture();
        var device = RaylibAudioDevice.Open();
        Assert.Empty(log.Warnings);
        return Assert.IsType<RaylibAudioDevice>(device);
    }
}

[Collection(RaylibAudioCollection.Name)]
public sealed class RaylibAudioWithoutServerTests
{
    [Fact]
    public void Without_a_reachable_sound_server_the_device_opens_anyway_or_falls_back_silent_after_one_warning()
    {
        // A fresh GUID in the socket path makes sure that no server is listening there.
        using var server = NativeEnvironment.Set("PULSE_SERVER", "unix:" + Path.Join(Path.GetTempPath(), "no-such-" + Guid.NewGuid().ToString("N")));
        using var log = Log.Capture();

        var device = RaylibAudioDevice.Open();
        try
        {
            if (device is RaylibAudioDevice)
            {
                // Another backend (or raylib's null device) took over: it must still take clips and play them.
                Assert.Empty(log.Warnings);
                // A clip that cannot be loaded gives null and logs an error, so a null voice is
                // caught by the error check at the end.
                var voice = device.CreateVoice(RaylibAudioDeviceTests.DemoClip("click.wav"));
                voice?.Play();
                AudioPump.Run(device, 0.05);
            }
            else
            {
                Assert.IsType<SilentAudioDevice>(device);
                Assert.Single(log.Warnings);
            }

            Assert.Empty(log.Errors);
        }
        finally
        {
            (device as IDisposable)?.Dispose();
        }
    }
}
