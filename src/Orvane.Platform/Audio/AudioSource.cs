namespace Orvane.Platform;

/// <summary>
/// Plays one clip at a time on the stage's audio device. The voice for the clip is made on the first play and
/// kept for the next ones; a new clip gets a new voice. A source that is hidden, disabled or destroyed falls
/// silent, so no sound outlives its scene unless its node is kept across loads.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [SceneData]
    private AudioClip? m_clip;

    [SceneData]
    private float m_volume = 1f;

    [SceneData]
    private bool m_loop;

    private IAudioVoice? m_voice;

    public AudioClip? Clip
    {
        get => m_clip;
        set
        {
            if (ReferenceEquals(m_clip, value))
            {
                return;
            }

            m_clip = value;
            ReleaseVoice();
        }
    }

    /// <summary>0 to 1; values outside are clamped.</summary>
    public float Volume
    {
        get => ClampVolume(m_volume);
        set
        {
            m_volume = ClampVolume(value);
            if (m_voice != null)
            {
                m_voice.Volume = m_volume;
            }
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            m_loop = value;
            if (m_voice != null)
            {
                m_voice.Loop = value;
            }
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source is stopped.</summary>
    public bool IsPlaying => m_voice is { IsPlaying: true };

    /// <summary>Plays the clip from its start, also when it is playing already.</summary>
    public void Play()
    {
        // Like a hidden player, one without a clip, a stage or a voice from the device stays silent.
        if (m_clip == null || Stage is not { } stage || !IsActiveAndEnabled)
        {
            return;
        }

        m_voice ??= stage.Services.Audio.CreateVoice(m_clip);
        if (m_voice == null)
        {
            return;
        }

        m_voice.Volume = ClampVolume(m_volume);
        m_voice.Loop = m_loop;
        m_voice.Play();
    }

    public void Stop() => m_voice?.Stop();

    protected internal override void OnDisable() => m_voice?.Stop();

    protected internal override void OnDestroy() => ReleaseVoice();

    private void ReleaseVoice()
    {
        if (m_voice == null)
        {
            return;
        }

        var voice = m_voice;
        m_voice = null;
        voice.Dispose();
    }

    // Scene files set the field directly, so a designer's 1.5 is clamped where it is used.
    private static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
