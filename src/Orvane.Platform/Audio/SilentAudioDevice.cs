namespace Orvane.Platform;

/// <summary>No sound at all; voices never play.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    public bool IsAvailable => false;

    public float MasterVolume { get; set; } = 1f;

    public IAudioVoice? CreateVoice(AudioClip clip) => null;

    public void Update(float dt)
    {
    }
}
