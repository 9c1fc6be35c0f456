using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>A voice over an alias of a sound decoded whole: its own play state and volume, the samples shared.</summary>
internal sealed class SoundVoice(RaylibAudioDevice device, AudioClip clip, Sound alias) : RaylibAudioVoice(device, clip)
{
    private bool m_started;

    // Raylib's sounds do not loop by themselves; a looping one is started again in the update after it ends.
    public override bool IsPlaying => !IsDisposed && m_started && (Loop || Raylib.IsSoundPlaying(alias));

    internal override void Update()
    {
        if (m_started && Loop && !Raylib.IsSoundPlaying(alias))
        {
            Raylib.PlaySound(alias);
        }
    }

    // A sound that has ended is not brought back by being told to loop afterwards.
    protected override void OnLoopChanged()
    {
        if (Loop && !Raylib.IsSoundPlaying(alias))
        {
            m_started = false;
        }
    }

    protected override void Restart()
    {
        Raylib.StopSound(alias);
        Raylib.PlaySound(alias);
        m_started = true;
    }

    protected override void Halt()
    {
        Raylib.StopSound(alias);
        m_started = false;
    }

    protected override void Unload()
    {
        Raylib.StopSound(alias);
        Raylib.UnloadSoundAlias(alias);
    }

    protected override void SetNativeVolume(float volume) => Raylib.SetSoundVolume(alias, volume);
}
