using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Audio;

/// <summary>
/// A switch for the effects or the music, for a scene-file button to flip: it shows its on picture or its off
/// picture as the audio system stands, so it is right whichever scene or launch switched last.
/// </summary>
public sealed class AudioSwitch : Behaviour
{
    [SceneData]
    private bool m_isMusic;

    [SceneData]
    private SceneNode? m_onPicture;

    [SceneData]
    private SceneNode? m_offPicture;

    private AudioSystem? m_audio;

    /// <summary>True for the music's switch, false for the effects'.</summary>
    public bool IsMusic
    {
        get => m_isMusic;
        set => m_isMusic = value;
    }

    /// <summary>Shown while what the switch controls is on.</summary>
    public SceneNode? OnPicture
    {
        get => m_onPicture;
        set => m_onPicture = value;
    }

    /// <summary>Shown while it is off.</summary>
    public SceneNode? OffPicture
    {
        get => m_offPicture;
        set => m_offPicture = value;
    }

    /// <summary>Whether what this switch controls is on; false without an audio system.</summary>
    public bool IsOn => Audio is { } audio && (m_isMusic ? audio.IsMusicOn : audio.IsEffectsOn);

    private AudioSystem? Audio => m_audio ??= OrvEngine.On(Stage)?.GetSystem<AudioSystem>();

    /// <summary>Turns it off when on and on when off.</summary>
    public void Toggle()
    {
        if (Audio is not { } audio)
        {
            Log.Error($"AudioSwitch on {Node.Path}: there is no audio system to switch");
            return;
        }

        if (m_isMusic)
        {
            audio.SetMusicOn(!audio.IsMusicOn);
        }
        else
        {
            audio.SetEffectsOn(!audio.IsEffectsOn);
        }

        ShowState();
    }

    protected override void OnEnable() => ShowState();

    protected override void Start() => ShowState();

    private void ShowState()
    {
        var on = IsOn;
        m_onPicture?.SetActive(on);
        m_offPicture?.SetActive(!on);
    }
}
