using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// Plays each scene's playlist of music on one player, by build index; a playlist repeats from its start until
/// another scene's replaces it. Runs only where a designer places one under the audio system.
/// </summary>
public sealed class BgmManager : Behaviour, IAudioManager
{
    /// <summary>Volume units per second of the fade-out before a change of entry.</summary>
    public const float ChangeFadeSpeed = 1f;

    public CSound? m_sourceSound;
    public BgmLevelsData[] m_bgms = [];
    public string m_path = string.Empty;

    private readonly ClipMap m_audioClips = new(nameof(BgmManager));
    private int m_bgmIndex = -1;
    private int m_bgmCount;
    private bool m_isMute;

    // The entry that waits for the current one to fade out, started by one delegate made once.
    private BgmLevelData m_pending;
    private Action? m_startPending;

    public float Volume
    {
        get => m_sourceSound?.Volume ?? 0f;
        set => m_sourceSound?.Volume = value;
    }

    public void InitAudioManager()
    {
        m_audioClips.Load(Stage?.Services.Content, m_path);

        // Until the music volume is first written, fades and resets go to the source's own volume, not to silence.
        m_sourceSound?.AdoptSourceVolume();
    }

    public void OnChangeScene(int idx)
    {
        if (idx < 0 || idx >= m_bgms.Length || idx == m_bgmIndex)
        {
            return;
        }

        m_isMute = false;
        m_bgmIndex = idx;
        m_bgmCount = 0;
        var playlist = m_bgms[idx].m_bgmLevels;
        if (playlist is { Length: > 0 })
        {
            Play(playlist[0]);
        }
        else
        {
            // A scene without music: the last scene's fades out as a change of entry would, and nothing follows.
            FadeOutToFree();
        }
    }

    public void UpdateAudio(float dt)
    {
        if (m_bgmIndex < 0 || m_bgmIndex >= m_bgms.Length || m_sourceSound == null)
        {
            return;
        }

        if (m_sourceSound.Node.ActiveSelf || m_isMute)
        {
            m_sourceSound.UpdateSound(dt);
            return;
        }

        // The player has finished and freed itself: on to the next entry, round to the first.
        var playlist = m_bgms[m_bgmIndex].m_bgmLevels;
        if (playlist is not { Length: > 0 })
        {
            return;
        }

        m_bgmCount = (m_bgmCount + 1) % playlist.Length;
        m_sourceSound.Node.SetActive(true);
        Play(playlist[m_bgmCount]);
    }

    /// <summary>Starts the entry, after fading out whatever is still heard.</summary>
    public void Play(BgmLevelData bgmData)
    {
        if (m_sourceSound == null || !m_audioClips.TryGet(bgmData.m_name, out _))
        {
            return;
        }

        if (m_sourceSound.IsPlaying() && m_sourceSound.Volume > 0f)
        {
            m_pending = bgmData;
            m_sourceSound.StopFadeSound(ChangeFadeSpeed, m_startPending ??= StartPending);
            return;
        }

        Start(bgmData);
    }

    public void Fade(AudioFadeType fadeType, float fadeSpeed) => m_sourceSound?.FadeSound(fadeType, fadeSpeed);

    /// <summary>Silences the music until the next scene with a playlist.</summary>
    public void Stop()
    {
        m_isMute = true;
        m_sourceSound?.ResetSound();
    }

    private void StartPending() => Start(m_pending);

    // The entry's fade speed is the rate of its fade-in, as its name says; it starts without delay.
    private void Start(BgmLevelData entry)
    {
        if (m_sourceSound == null || !m_audioClips.TryGet(entry.m_name, out var clip))
        {
            return;
        }

        // A free player is taken, as the effects pool takes one, so the next update plays this entry rather
        // than finding the player free and moving on to the one after it.
        m_sourceSound.Node.SetActive(true);
        var fadeSpeed = entry.m_fadeSpeed > 0f ? entry.m_fadeSpeed : ChangeFadeSpeed;
        m_sourceSound.PlaySound(clip, entry.m_loopCount, entry.m_isFadeOnStart, 0f, fadeSpeed, null);

        // After a fade-out the source is silent; an entry that does not fade in starts at the music's volume.
        if (!entry.m_isFadeOnStart)
        {
            m_sourceSound.RestoreVolume();
        }
    }

    private void FadeOutToFree()
    {
        if (m_sourceSound == null || !m_sourceSound.Node.ActiveSelf)
        {
            return;
        }

        if (m_sourceSound.IsPlaying() && m_sourceSound.Volume > 0f)
        {
            m_sourceSound.StopFadeSound(ChangeFadeSpeed, m_sourceSound.ResetAction);
        }
        else
        {
            m_sourceSound.ResetSound();
        }
    }
}
