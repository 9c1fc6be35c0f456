using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Audio;

/// <summary>
/// Effects and music switched on and off as a whole, for a grown-ups' switch: the play persister keeps the two
/// volumes, so a switch holds across launches.
/// </summary>
public sealed partial class AudioSystem
{
    private GamePersisters? m_persisters;
    private KivPersister? m_kivPersister;
    private float m_effectsVolume = 1f;
    private float m_musicVolume = 1f;

    public bool IsEffectsOn => m_effectsVolume > 0f;

    public bool IsMusicOn => m_musicVolume > 0f;

    /// <summary>Sounds every effect at full volume, or silences them all, and keeps the choice.</summary>
    public void SetEffectsOn(bool on)
    {
        m_effectsVolume = on ? 1f : 0f;
        ApplyVolumes();
        Keep();
    }

    /// <summary>Plays the music at full volume, or silences it, and keeps the choice.</summary>
    public void SetMusicOn(bool on)
    {
        m_musicVolume = on ? 1f : 0f;
        ApplyVolumes();
        Keep();
    }

    private void ApplySavedVolumes(OrvEngine gameEngine)
    {
        m_persisters = gameEngine.GetSystem<GamePersisters>();
        m_kivPersister = m_persisters?.GetPersister<KivPersister>();
        if (m_kivPersister == null)
        {
            // Left untouched: a music source keeps the volume its designer gave it.
            return;
        }

        m_effectsVolume = m_kivPersister.SoundVolume;
        m_musicVolume = m_kivPersister.BGMVolume;
        ApplyVolumes();
    }

    // Music plays on the playlist player and, under a music name, on the effects pool: both follow the music volume.
    private void ApplyVolumes()
    {
        if (GetManager<SfxManager>() is { } sfx)
        {
            sfx.Volume = m_effectsVolume;
            sfx.BGMVolume = m_musicVolume;
        }

        if (GetManager<BgmManager>() is { } bgm)
        {
            bgm.Volume = m_musicVolume;
        }
    }

    private void Keep()
    {
        if (m_kivPersister == null)
        {
            Log.Warning("AudioSystem: there is no play persister; the sound switches hold only until the game ends");
            return;
        }

        m_kivPersister.SoundVolume = m_effectsVolume;
        m_kivPersister.BGMVolume = m_musicVolume;
        m_persisters!.SaveAll();
    }
}
