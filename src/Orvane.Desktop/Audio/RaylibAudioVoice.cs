/*
 * Checks for disposal, then hands the work to abstract hooks that SoundVoice and StreamVoice
 * implement with raylib calls. The device applies the volume once after creating a voice, updates
 * it every frame and drops it on disposal. After disposal the setters and Play throw, while Stop
 * and ApplyVolume do nothing.
 */
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>What the two kinds of raylib voices share: the clip, volume times the device's master volume, disposal.</summary>
internal abstract class RaylibAudioVoice : IAudioVoice
{
    private float m_volume = 1f;
    private bool m_loop;

    protected RaylibAudioVoice(RaylibAudioDevice device, AudioClip clip)
    {
        Device = device;
        Clip = clip;
    }

    public AudioClip Clip { get; }

    public abstract bool IsPlaying { get; }

    public float Volume
    {
        get => m_volume;
        set
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            m_volume = ClampVolume(value);
            ApplyVolume();
        }
    }

    public bool Loop
    {
        get => m_loop;
        set
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            // Repeating true must not reach SoundVoice's hook, which would stop a looping sound
            // caught between its end and the next update.
            if (m_loop != value)
            {
                m_loop = value;
                OnLoopChanged();
            }
        }
    }

    protected RaylibAudioDevice Device { get; }

    protected bool IsDisposed { get; private set; }

    public void Play()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        Restart();
    }

    /// <summary>Stops; a disposed voice (also one whose device has closed) is silent already.</summary>
    public void Stop()
    {
        if (!IsDisposed)
        {
            Halt();
        }
    }

    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }

        IsDisposed = true;
        Unload();
        // This shrinks the device's list, so the device disposes its voices from the last
        // backwards.
        Device.Remove(this);
    }

    /// <summary>
    /// Math.Clamp would let NaN through, so it becomes silence here.
    /// </summary>
    internal static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    internal void ApplyVolume()
    {
        if (!IsDisposed)
        {
            // A volume of 0.5 under a master of 0.4 gives 0.2; m_volume stays 0.5.
            SetNativeVolume(m_volume * Device.MasterVolume);
        }
    }

    /// <summary>Once per frame.</summary>
    internal abstract void Update();

    protected abstract void Restart();

    protected abstract void Halt();

    protected abstract void Unload();

    protected abstract void SetNativeVolume(float volume);

    protected virtual void OnLoopChanged()
    {
    }

    public override string ToString() => $"voice of {Clip.Name}";
}
