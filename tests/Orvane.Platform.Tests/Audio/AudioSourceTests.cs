/*
 * Checks AudioSource against a recording device that keeps its voices and a timed list of events
 * instead of making sound. Stage starts a headless host on a scene with one source, and a test
 * then calls the source and advances the host by fixed frames, so clip time moves only with those
 * frames. Results are read from the source and from the device. xUnit creates the class anew for
 * every test, so each one begins with an empty device.
 */
using System.Numerics;

namespace Orvane.Platform.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Five frames last exactly as long as s_hum, and two as long as s_pop.
    /// </summary>
    private const float Frame = 0.1f;

    // Lengths given in code: no file is needed for the recording device to time them.
    private static readonly AudioClip s_hum = new("hum", "hum.wav", 0.5f);
    private static readonly AudioClip s_pop = new("pop", "pop.wav", 0.2f);

    private readonly RecordingAudioDevice m_device = new();

    /// <summary>
    /// The source is created inside the scene's build function, which has run by the time Start
    /// returns. That is why the null-forgiving return is valid, and why Start is asserted first.
    /// </summary>
    private (HeadlessHost Host, AudioSource Source) Stage(AudioClip? clip = null, bool keepAlive = false)
    {
        AudioSource? source = null;
        var scenes = new CodeScenes()
            .Add("play", () =>
            {
                var node = new SceneNode("Player");
                source = node.AddComponent<AudioSource>();
                source.Clip = clip;
                if (keepAlive)
                {
                    node.KeepAliveAcrossLoads();
                }

                return [node];
            })
            .Add("other", () => []);
        var services = TestStage.Services();
        var host = new HeadlessHost(scenes, new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = m_device }, new Vector2(800, 600))
        {
            FrameTime = Frame,
        };
        Assert.True(host.Start("play"));
        return (host, source!);
    }

    [Fact]
    public void Play_starts_the_clip_and_a_second_play_starts_it_again_from_the_start_on_the_same_voice()
    {
        var (host, source) = Stage(s_hum);

        source.Play();
        host.RunFrames(3);
        source.Play();

        var voice = Assert.Single(m_device.Voices);
        Assert.True(source.IsPlaying);
        // Three frames had moved the clip to 0.3 s. The second Play puts it back to 0 without a
        // Stop event or another voice.
        Assert.Equal(0, voice.Position);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Play], m_device.Events.Select(e => e.Kind));
        Assert.Equal(0.3, m_device.Events[1].Time, 5);
    }

    /// <summary>
    /// The clip lasts 0.5 s: still playing after 4 frames, finished after 5. Looping for 40 frames
    /// covers it eight times.
    /// </summary>
    [Theory]
    [InlineData(false, 4, true)]
    [InlineData(false, 5, false)]
    [InlineData(true, 5, true)]
    [InlineData(true, 40, true)]
    public void A_clip_plays_for_its_length_and_a_looping_one_until_stopped(bool loop, int frames, bool playing)
    {
        var (host, source) = Stage(s_hum);
        source.Loop = loop;

        source.Play();
        host.RunFrames(frames);

        Assert.Equal(playing, source.IsPlaying);
        // Checked before Stop is called, because End is recorded only when a clip runs out by
        // itself.
        Assert.Equal(!playing, m_device.Events.Any(e => e.Kind == AudioEventKind.End));
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Stop_silences_the_clip_and_a_later_play_starts_it_over()
    {
        var (host, source) = Stage(s_hum);
        source.Play();
        host.Step();

        source.Stop();
        host.Step();
        Assert.False(source.IsPlaying);

        source.Play();
        // One frame was played before the stop. Had the clip resumed there, 0.1 + 0.4 s would have
        // ended it, so still playing shows that it began anew.
        host.RunFrames(4);
        Assert.True(source.IsPlaying);
        Assert.Equal([AudioEventKind.Play, AudioEventKind.Stop, AudioEventKind.Play], m_device.Events.Select(e => e.Kind));
    }

    /// <summary>
    /// Out-of-range values go to the nearer limit. NaN must become 0, which a plain clamp would not
    /// do, as NaN fails every comparison.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Volume_is_kept_between_0_and_1_and_reaches_the_playing_voice(float set, float expected)
    {
        var (_, source) = Stage(s_hum);
        source.Loop = true;
        source.Play();

        // Set after Play, so the change has to reach a voice that is already sounding.
        source.Volume = set;

        Assert.Equal(expected, source.Volume);
        var voice = Assert.Single(m_device.Voices);
        Assert.Equal(expected, voice.Volume);
        Assert.True(voice.Loop);
        source.Play();
        // A later Play must carry the stored volume as well.
        Assert.Equal(expected, m_device.Events[^1].Volume);
    }

    [Fact]
    public void A_new_clip_gets_a_new_voice_and_the_old_one_is_stopped_and_disposed()
    {
        var (_, source) = Stage(s_hum);
        source.Play();
        var old = Assert.Single(m_device.Voices);

        source.Clip = s_pop;
        // Changing the clip silences the source at once, before the next Play.
        Assert.False(source.IsPlaying);
        source.Play();

        Assert.True(old.IsDisposed);
        // The device lists disposed voices too, so both appear here in the order they were made.
        Assert.Equal([s_hum, s_pop], m_device.Voices.Select(v => v.Clip));
        Assert.Equal(
            [(AudioEventKind.Play, s_hum), (AudioEventKind.Stop, s_hum), (AudioEventKind.Play, s_pop)],
            m_device.Events.Select(e => (e.Kind, e.Clip)));
    }

    [Fact]
    public void Without_a_clip_a_stage_or_a_voice_from_the_device_nothing_plays_and_nothing_throws()
    {
        var (_, withoutClip) = Stage();
        withoutClip.Play();
        withoutClip.Stop();
        Assert.False(withoutClip.IsPlaying);
        // With no clip, the device must not even be asked for a voice.
        Assert.Empty(m_device.Voices);

        // This node was never added to a stage, so the source has no device to play on.
        var detached = new SceneNode("Detached").AddComponent<AudioSource>();
        detached.Clip = s_hum;
        detached.Play();
        Assert.False(detached.IsPlaying);

        var services = TestStage.Services();
        // A device that gives no voice must leave every call harmless, including volume and loop
        // set before Play.
        var silent = new HeadlessHost(
            new CodeScenes().Add("play", () => [new SceneNode("Player")]),
            new PlatformServices(services.Content, services.Data, services.Web, services.Links) { Audio = new SilentAudioDevice() });
        silent.Start();
        var source = silent.Stage.Roots[0].AddComponent<AudioSource>();
        source.Clip = s_hum;
        source.Volume = 0.5f;
        source.Loop = true;
        source.Play();
        silent.Step();
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_hidden_source_falls_silent_and_does_not_start_until_shown_again()
    {
        var (host, source) = Stage(s_hum);
        // Looping rules out the clip simply ending, so only hiding the node can explain the
        // silence.
        source.Loop = true;
        source.Play();

        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        // Play on a hidden source is ignored, and the step after it shows that it does not start
        // late.
        source.Play();
        host.Step();
        Assert.False(source.IsPlaying);

        source.Node.SetActive(true);
        source.Play();
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void A_scene_load_stops_and_disposes_the_voices_of_the_old_scene()
    {
        var (host, source) = Stage(s_hum);
        source.Loop = true;
        source.Play();

        host.Stage.LoadScene("other");
        // The frames give the requested load time to take effect before the old scene is checked.
        host.RunFrames(3);

        Assert.True(source.IsDestroyed);
        var voice = Assert.Single(m_device.Voices);
        Assert.True(voice.IsDisposed);
        Assert.False(m_device.IsPlaying("hum"));
        Assert.Equal(AudioEventKind.Stop, m_device.Events[^1].Kind);
    }

    [Fact]
    public void A_source_kept_across_loads_plays_on()
    {
        // The same load as in the test above, but the node is kept alive, so its voice must
        // survive undisposed.
        var (host, source) = Stage(s_hum, keepAlive: true);
        source.Loop = true;
        source.Play();

        host.Stage.LoadScene("other");
        host.RunFrames(3);

        Assert.True(source.IsPlaying);
        Assert.False(Assert.Single(m_device.Voices).IsDisposed);
    }

    [Fact]
    public void Destroying_the_node_disposes_its_voice()
    {
        var (_, source) = Stage(s_hum);
        source.Play();

        source.Node.Destroy();

        // No frame is run after Destroy, so the voice must be released at once.
        Assert.True(Assert.Single(m_device.Voices).IsDisposed);
        Assert.False(m_device.IsPlaying("hum"));
    }
}
