namespace Orvane.Platform;

/// <summary>Plays one clip at a time on the stage's audio device.</summary>
public sealed class AudioSource : Behaviour
{
    [SceneData]
    private AudioClip? m_clip;

    [SceneData]
    private float m_volume = 1f;

    [SceneData]
    private bool m_loop;

    public AudioClip? Clip
    {
        get => m_clip;
        set => m_clip = value;
    }

    public float Volume
    {
        get => m_volume;
        set => m_volume = Math.Clamp(value, 0f, 1f);
    }

    public bool Loop
    {
        get => m_loop;
        set => m_loop = value;
    }

    public bool IsPlaying => false;

    public void Play()
    {
    }

    public void Stop()
    {
    }
}
