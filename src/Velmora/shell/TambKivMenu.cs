/*
 * Looks up the shell system, the effects manager and the scene door in StartSceneController, then
 * draws the off indicators and starts the opening sounds. The two toggles flip switches held by
 * the shell system, not here, and redraw from them. Play goes through the door, and more games
 * through an outside link whose address is read from the shell system at each press.
 */
using Orvane.Audio;
using Orvane.Core;
using Orvane.Platform;
using Orvane.UI;
using Tamberlow.Velmora;

namespace Tamberlow.Kivaro;

/// <summary>
/// The main menu's controller: play, the sound and music switches, and the more-games page. Its off indicators
/// follow the switches; the more-games page opens only through the game's one way to outside pages.
/// </summary>
public sealed class TambKivMenu : Behaviour, ISceneController
{
    [SceneData]
    private SceneNode? m_soundOffBtn;

    [SceneData]
    private SceneNode? m_effectsOffBtn;

    [SceneData]
    private MenuStartSfx[] m_onStartSfx = [];

    [SceneData]
    private string m_defaultPlayScene = "lobby";

    private readonly OutsideLink m_moreGamesLink = new("more-games page");
    private TambKivSystem? m_kivSystem;
    private SfxManager? m_sfxManager;
    private SceneDoor? m_door;

    /// <summary>Shown while the music is off.</summary>
    public SceneNode? SoundOffButton
    {
        get => m_soundOffBtn;
        set => m_soundOffBtn = value;
    }

    /// <summary>Shown while the effects are off; a menu may have none.</summary>
    public SceneNode? EffectsOffButton
    {
        get => m_effectsOffBtn;
        set => m_effectsOffBtn = value;
    }

    /// <summary>The scene that play opens.</summary>
    public string DefaultPlayScene => m_defaultPlayScene;

    public void InitSceneController(ISceneStarter sceneStarter)
    {
    }

    public void StartSceneController(ISceneStarter sceneStarter)
    {
        m_kivSystem = sceneStarter.Engine?.GetSystem<TambKivSystem>();
        m_sfxManager = sceneStarter.Engine?.GetSystem<AudioSystem>()?.GetManager<SfxManager>();
        if (m_kivSystem == null)
        {
            Log.Error($"TambKivMenu on {Node.Path}: there is no shell system; the switches and more games do nothing");
        }

        // A door already on the node is reused, and one is added only when there is none. Until
        // this has run, ToGame does nothing.
        m_door = Node.GetComponent<SceneDoor>() ?? Node.AddComponent<SceneDoor>();
        RenderSoundBtn();
        PlayOnStartSfx();
    }

    public void UpdateSceneController(float dt)
    {
    }

    public void ToGame() => m_door?.Open(m_defaultPlayScene);

    public void OnMoreGames1()
    {
        if (m_kivSystem != null)
        {
            m_moreGamesLink.Open(Stage, m_kivSystem.MoreGameLink);
        }
    }

    /// <summary>
    /// Flips the effects switch, so the indicator that changes is m_effectsOffBtn; m_soundOffBtn
    /// follows the music and answers to ToggleBGM.
    /// </summary>
    public void ToggleSound()
    {
        if (m_kivSystem != null)
        {
            m_kivSystem.IsSoundOn = !m_kivSystem.IsSoundOn;
        }

        RenderSoundBtn();
    }

    public void ToggleBGM()
    {
        if (m_kivSystem != null)
        {
            m_kivSystem.IsBGMOn = !m_kivSystem.IsBGMOn;
        }

        RenderSoundBtn();
    }

    private void RenderSoundBtn()
    {
        // The pattern also holds when there is no shell system, so both indicators are then shown.
        // With music on and effects off, the first is hidden and the second shown.
        m_soundOffBtn?.SetActive(m_kivSystem is not { IsBGMOn: true });
        m_effectsOffBtn?.SetActive(m_kivSystem is not { IsSoundOn: true });
    }

    private void PlayOnStartSfx()
    {
        if (m_sfxManager == null)
        {
            return;
        }

        // The entries do not wait for one another, as each carries its own delay; one without a
        // sound name is skipped.
        for (var i = 0; i < m_onStartSfx.Length; i++)
        {
            var sfx = m_onStartSfx[i];
            if (!string.IsNullOrEmpty(sfx.m_sfxName))
            {
                m_sfxManager.PlaySound(sfx.m_sfxName, loopCount: 1, delay: sfx.m_delay, isFade: false, onStopCallback: null);
            }
        }
    }
}
