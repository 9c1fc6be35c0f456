using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// A sound to play on request: a scene-file button can only call methods, so a button that should sound calls
/// <see cref="Play()"/> (its own effect) or <see cref="Play(string)"/> (an effect by name) on one of these beside it.
/// </summary>
public sealed class SfxPlayer : Behaviour
{
    [SceneData]
    private SfxData m_sfx;

    private SfxManager? m_sfxManager;
    private bool m_hasLookedUp;

    public SfxData Sfx
    {
        get => m_sfx;
        set => m_sfx = value;
    }

    public void Play() => Effects()?.PlaySound(m_sfx);

    /// <summary>Plays the clip once on the effects pool; nothing without an audio system.</summary>
    public void Play(string sfxName) => Effects()?.PlaySound(new SfxData(sfxName));

    private SfxManager? Effects()
    {
        // Looked up at the first press, not at start: a system's own panel is built before the engine runs.
        if (!m_hasLookedUp)
        {
            m_hasLookedUp = true;
            m_sfxManager = OrvEngine.On(Node.Stage)?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
            if (m_sfxManager == null)
            {
                Log.Warning($"SfxPlayer on {Node.Path}: there is no sound system; its button stays silent");
            }
        }

        return m_sfxManager;
    }
}
