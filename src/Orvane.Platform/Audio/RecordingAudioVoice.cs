/*
 * Tracks a play position instead of making sound, and reports plays, stops and ends to the device
 * that made it. The device's Update drives Advance until a clip that does not loop runs out; Stop
 * or Dispose ends it sooner. After disposal Play and the setters throw, while Stop does nothing.
 */
namespace Orvane.Platform;

/// <summary>A voice of a <see cref="RecordingAudioDevice"/>: a play position that the device's updates move on.</summary>
public sealed class RecordingAudioVoice : IAudioVoice
{
    private readonly RecordingAudioDevice m_device;
    private float m_volume = 1f;

    internal RecordingAudioVoice(RecordingAudioDevice device, AudioClip clip)
    {
        m_device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public bool IsPlaying { get; private set; }

    public bool IsDisposed { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double Position { get; private set; }

    public float Volume
    {
        get => m_volume;
        set
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            m_volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
        }
    }

    public bool Loop
    {
        get;
        set
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            field = value;
        }
    }

    public void Play()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        // A restart while playing records another play with no stop between.
        Position = 0;
        IsPlaying = true;
        m_device.Record(AudioEventKind.Play, this);
    }

    /// <summary>Stops; a disposed voice is silent already.</summary>
    public void Stop()
    {
        if (IsPlaying)
        {
            IsPlaying = false;
            m_device.Record(AudioEventKind.Stop, this);
        }
    }

    public void Dispose()
    {
        if (!IsDisposed)
        {
            Stop();
            IsDisposed = true;
        }
    }

    internal void Advance(float dt)
    {
        if (!IsPlaying)
        {
            return;
        }

        Position += dt;
        var length = Clip.Length ?? 0f;
        if (Position < length)
        {
            return;
        }

        if (Loop && length > 0f)
        {
            // Keeps the overshoot: a 2 s clip at 1.9 moved by 0.3 wraps from 2.2 to 0.2, and no
            // event is recorded.
            Position %= length;
            return;
        }

        // A looping clip of unknown or zero length gets past both returns and plays on until
        // stopped, its position still growing.
        if (!Loop)
        {
            IsPlaying = false;
            m_device.Record(AudioEventKind.End, this);
        }
    }

    public override string ToString() => $"voice of {Clip.Name}";
}
