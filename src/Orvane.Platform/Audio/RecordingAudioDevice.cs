namespace Orvane.Platform;

/// <summary>
/// A device that makes no sound and writes down what would have been heard, for tests without a sound card.
/// A voice plays for its clip's length as the device's updates go by (a looping one until stopped); a clip of
/// unknown length ends at the next update.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    private readonly List<RecordingAudioVoice> m_voices = [];
    private float m_masterVolume = 1f;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => m_masterVolume;
        set => m_masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Seconds of updates so far.</summary>
    public double Time { get; private set; }

    /// <summary>Every play, stop and end, in the order they happened.</summary>
    public List<AudioEvent> Events { get; } = [];

    /// <summary>Every voice made, disposed ones included.</summary>
    public IReadOnlyList<RecordingAudioVoice> Voices => m_voices;

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        var voice = new RecordingAudioVoice(this, clip);
        m_voices.Add(voice);
        return voice;
    }

    public void Update(float dt)
    {
        Time += dt;
        for (var i = 0; i < m_voices.Count; i++)
        {
            m_voices[i].Advance(dt);
        }
    }

    /// <summary>True while some voice of a clip with this name plays.</summary>
    public bool IsPlaying(string clipName)
    {
        for (var i = 0; i < m_voices.Count; i++)
        {
            if (m_voices[i].IsPlaying && string.Equals(m_voices[i].Clip.Name, clipName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    internal void Record(AudioEventKind kind, RecordingAudioVoice voice) =>
        Events.Add(new AudioEvent(kind, voice.Clip, Time, voice.Volume, voice.Loop));
}
