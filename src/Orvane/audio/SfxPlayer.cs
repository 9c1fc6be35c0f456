using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>Plays an effect by name for scene-file buttons, which cannot reach the engine's audio system themselves.</summary>
public sealed class SfxPlayer : Behaviour
{
    private SfxManager? m_sfxManager;

    /// <summary>Plays the clip once on the effects pool; nothing without an audio system.</summary>
    public void Play(string sfxName)
    {
        m_sfxManager ??= OrvEngine.On(Stage)?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        m_sfxManager?.PlaySound(new SfxData(sfxName));
    }
}
