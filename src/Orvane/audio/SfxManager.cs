using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// Plays the app's effects and its music by clip name on a fixed pool of players, with an effects volume and a
/// music volume kept apart. A request finds no player when all are busy and is dropped, never queued.
/// </summary>
public sealed class SfxManager : Behaviour, IAudioManager
{
    /// <summary>Volume units per second of every effect's fades.</summary>
    public const float EffectFadeSpeed = 0.5f;

    public CSound[] m_sources = [];
    public string m_path = string.Empty;

    private readonly ClipMap m_audioClips = new(nameof(SfxManager));
    private float m_volume = 1f;
    private float m_BGMVolume = 1f;
    private string m_menuBGM = string.Empty;
    private string m_gameBGM = string.Empty;

    /// <summary>The effects volume; writing it changes every player that holds no music clip.</summary>
    public float Volume
    {
        get => m_volume;
        set
        {
            m_volume = value;
            for (var i = 0; i < m_sources.Length; i++)
            {
                if (m_sources[i] is { } sound && !IsMusic(sound.GetAudioName()))
                {
                    sound.Volume = value;
                }
            }
        }
    }

    /// <summary>The music volume; writing it changes only the players that hold a music clip.</summary>
    public float BGMVolume
    {
        get => m_BGMVolume;
        set
        {
            m_BGMVolume = value;
            for (var i = 0; i < m_sources.Length; i++)
            {
                if (m_sources[i] is { } sound && IsMusic(sound.GetAudioName()))
                {
                    sound.Volume = value;
                }
            }
        }
    }

    public void InitAudioManager()
    {
        m_audioClips.Load(Stage?.Services.Content, m_path);
        for (var i = 0; i < m_sources.Length; i++)
        {
            m_sources[i]?.Node.SetActive(false);
        }
    }

    // Effects and music carry on across scenes; the shell switches the music.
    public void OnChangeScene(int idx)
    {
    }

    /// <summary>Advances every player, free ones included.</summary>
    public void UpdateAudio(float dt)
    {
        for (var i = 0; i < m_sources.Length; i++)
        {
            m_sources[i]?.UpdateSound(dt);
        }
    }

    /// <summary>The two clip names that count as music, menu and game.</summary>
    public void SetBGMName(string menuBGM, string gameBGM)
    {
        m_menuBGM = menuBGM ?? string.Empty;
        m_gameBGM = gameBGM ?? string.Empty;
    }

    /// <summary>Starts a clip on a free player, at the volume of its kind.</summary>
    /// <param name="loopCount">Number of plays: 1 is once, negative is forever.</param>
    public void PlaySound(string audioClipName, int loopCount, float delay, bool isFade, Action? onStopCallback)
    {
        if (!m_audioClips.TryGet(audioClipName, out var clip) || GetAvailableSound() is not { } sound)
        {
            return;
        }

        // A player keeps the volume it was last given, which may be the other kind's: a volume switched off
        // and on again must reach what plays next.
        sound.Volume = IsMusic(audioClipName) ? m_BGMVolume : m_volume;
        sound.PlaySound(clip, loopCount, isFade, delay, EffectFadeSpeed, onStopCallback);
    }

    public void PlaySound(SfxData sfxData)
    {
        var name = sfxData.m_sfxName;
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        if (sfxData.m_shouldStop)
        {
            StopAudioByName(name, false, 1f);
            return;
        }

        if (sfxData.m_shouldUnique && IsSoundPlaying(name))
        {
            return;
        }

        var plays = sfxData.m_loopCount < 0 ? -1 : sfxData.m_loopCount + 1;
        PlaySound(name, plays, sfxData.m_delay, sfxData.m_isFadeOnPlay, null);
    }

    public void PlaySound(SfxData[] sfxData)
    {
        if (sfxData == null)
        {
            return;
        }

        for (var i = 0; i < sfxData.Length; i++)
        {
            PlaySound(sfxData[i]);
        }
    }

    public void StopAllAudio()
    {
        for (var i = 0; i < m_sources.Length; i++)
        {
            m_sources[i]?.ResetSound();
        }
    }

    /// <summary>
    /// Stops every player holding the clip: at once, or with <paramref name="isFade"/> fading out at
    /// <paramref name="delay"/> volume units per second and freed at silence.
    /// </summary>
    public void StopAudioByName(string audioClipName, bool isFade, float delay)
    {
        // Free players hold the empty name; they have nothing to stop.
        if (string.IsNullOrEmpty(audioClipName))
        {
            return;
        }

        for (var i = 0; i < m_sources.Length; i++)
        {
            var sound = m_sources[i];
            if (sound == null || !string.Equals(sound.GetAudioName(), audioClipName, StringComparison.Ordinal))
            {
                continue;
            }

            if (isFade)
            {
                sound.StopFadeSound(delay, sound.ResetAction);
            }
            else
            {
                sound.ResetSound();
            }
        }
    }

    /// <summary>True while some player sounds the clip; one still waiting out its delay does not count.</summary>
    public bool IsSoundPlaying(string audioClipName)
    {
        if (string.IsNullOrEmpty(audioClipName))
        {
            return false;
        }

        for (var i = 0; i < m_sources.Length; i++)
        {
            if (m_sources[i] is { } sound && sound.IsPlaying()
                && string.Equals(sound.GetAudioName(), audioClipName, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The first free player, now busy; none when every player is busy.</summary>
    internal CSound? GetAvailableSound()
    {
        for (var i = 0; i < m_sources.Length; i++)
        {
            var sound = m_sources[i];
            if (sound is { IsDestroyed: false } && !sound.Node.ActiveSelf)
            {
                sound.Node.SetActive(true);
                return sound;
            }
        }

        return null;
    }

    // The empty name (a free player's) is never music, even before the music names are set.
    private bool IsMusic(string name) =>
        name.Length > 0
        && (string.Equals(name, m_menuBGM, StringComparison.Ordinal) || string.Equals(name, m_gameBGM, StringComparison.Ordinal));
}
