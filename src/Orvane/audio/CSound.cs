using Orvane.Platform;
using Timer = Orvane.Chrono.Timer;

namespace Orvane.Audio;

/// <summary>
/// One player of an audio manager's pool: waits out a delay, plays its clip a number of times or forever,
/// fades in on every start and out on request. It is free while its node is inactive and busy while it is
/// active; the manager that owns it advances it every frame.
/// </summary>
public sealed class CSound : Behaviour
{
    public AudioSource? m_audioSource;

    private Timer? m_delayTimer;
    private int m_loopCount;
    private float m_fadeSpeed;
    private AudioFadeType m_fadeState = AudioFadeType.IN;
    private float m_maxVolume;
    private bool m_isFadeInOnPlay;
    private Action? m_onDoneFadeOutCallback;
    private Action? m_onStopCallback;

    // Counts starts, so a stop action that starts this player again is not undone by the reset after it.
    private int m_starts;
    private Action? m_reset;
    private bool m_hasVolume;

    /// <summary>Writing sets the volume fades rise to and a reset returns to; reading is the current volume.</summary>
    public float Volume
    {
        get => Source?.Volume ?? 0f;
        set
        {
            m_maxVolume = value;
            m_hasVolume = true;
            Source?.Volume = value;
        }
    }

    /// <summary>Takes the source's present volume as the one fades rise to, unless a volume has been given already.</summary>
    internal void AdoptSourceVolume()
    {
        if (!m_hasVolume && Source is { } source)
        {
            Volume = source.Volume;
        }
    }

    /// <summary>Puts the source back at the volume it was last given, as a reset would, without freeing the player.</summary>
    internal void RestoreVolume() => Source?.Volume = m_maxVolume;

    /// <summary><see cref="ResetSound"/> as one delegate made once, for fade-out actions.</summary>
    internal Action ResetAction => m_reset ??= ResetSound;

    // Designers usually point the field at the node's own source; one left out still finds it.
    private AudioSource? Source => m_audioSource ??= GetComponent<AudioSource>();

    /// <summary>Readies <paramref name="clip"/>; it first sounds in the first update after the delay has run out.</summary>
    /// <param name="loopCount">Number of plays; negative plays forever, 0 never sounds.</param>
    public void PlaySound(AudioClip clip, int loopCount, bool isFadeInOnPlay, float delay, float fadeSpeed, Action? onStopCallback)
    {
        Source?.Clip = clip;
        m_delayTimer = new Timer(delay);
        m_loopCount = loopCount;
        m_fadeSpeed = fadeSpeed;
        m_isFadeInOnPlay = isFadeInOnPlay;
        SetFadeInOnPlay();
        if (onStopCallback != null)
        {
            m_onStopCallback = onStopCallback;
        }

        m_starts++;
    }

    public void UpdateSound(float dt)
    {
        if (m_delayTimer != null)
        {
            if (m_delayTimer.UpdateTimer(dt))
            {
                return;
            }

            m_delayTimer = null;
        }

        StepFade(dt);
        if (IsPlaying())
        {
            return;
        }

        if (m_loopCount > 0)
        {
            m_loopCount--;
            ReplaySound();
        }
        else if (m_loopCount == 0)
        {
            var starts = m_starts;
            var onStop = m_onStopCallback;
            m_onStopCallback = null;
            onStop?.Invoke();
            if (starts == m_starts)
            {
                ResetSound();
            }
        }
        else if (m_fadeState != AudioFadeType.OUT)
        {
            // An endless sound that is fading out is left to end.
            ReplaySound();
        }
    }

    /// <summary>Stops, drops the clip and both actions, returns to the last volume given and frees the player.</summary>
    public void ResetSound()
    {
        var source = Source;
        if (source != null)
        {
            source.Stop();
            source.Clip = null;
        }

        m_isFadeInOnPlay = false;
        Source?.Volume = m_maxVolume;
        m_loopCount = 0;
        m_fadeState = AudioFadeType.NONE;
        m_onDoneFadeOutCallback = null;
        m_onStopCallback = null;
        Node.SetActive(false);
    }

    public void StopSoundImmediate() => ResetSound();

    /// <summary>Fades out at <paramref name="fadeSpeed"/> volume units per second; the action runs at silence.</summary>
    public void StopFadeSound(float fadeSpeed, Action? onFadeOutCallback)
    {
        m_fadeSpeed = fadeSpeed;
        m_fadeState = AudioFadeType.OUT;
        m_onDoneFadeOutCallback = onFadeOutCallback;
    }

    public void FadeSound(AudioFadeType fadeType, float fadeSpeed)
    {
        m_fadeState = fadeType;
        m_fadeSpeed = fadeSpeed;
    }

    /// <summary>True while the clip sounds; a player still waiting out its delay is not playing.</summary>
    public bool IsPlaying() => Source is { IsPlaying: true };

    /// <summary>The clip's name, or the empty string without a clip.</summary>
    public string GetAudioName() => Source?.Clip?.Name ?? string.Empty;

    private void ReplaySound()
    {
        // Silenced before it starts, so a fading-in sound never sounds at full volume for an instant.
        SetFadeInOnPlay();
        Source?.Play();
    }

    private void SetFadeInOnPlay()
    {
        if (m_isFadeInOnPlay)
        {
            Source?.Volume = 0f;
            m_fadeState = AudioFadeType.IN;
        }
    }

    // Not clamped to the target: the audio source keeps its own range.
    private void StepFade(float dt)
    {
        var source = Source;
        var volume = source?.Volume ?? 0f;
        switch (m_fadeState)
        {
            case AudioFadeType.IN:
                if (volume < m_maxVolume)
                {
                    source?.Volume = volume + (m_fadeSpeed * dt);
                }
                else
                {
                    m_fadeState = AudioFadeType.NONE;
                }

                break;
            case AudioFadeType.OUT:
                if (volume > 0f)
                {
                    source?.Volume = volume - (m_fadeSpeed * dt);
                }
                else
                {
                    m_fadeState = AudioFadeType.NONE;
                    var onFadeOut = m_onDoneFadeOutCallback;
                    m_onDoneFadeOutCallback = null;
                    onFadeOut?.Invoke();
                }

                break;
        }
    }
}
