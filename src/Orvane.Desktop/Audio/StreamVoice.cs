using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>A voice that decodes its clip while it plays; raylib loops it seamlessly and stops it at the end.</summary>
internal sealed class StreamVoice(RaylibAudioDevice device, AudioClip clip, Music music) : RaylibAudioVoice(device, clip)
{
    private Music m_music = music;

    public override bool IsPlaying => !IsDisposed && Raylib.IsMusicStreamPlaying(m_music);

    internal override void Update()
    {
        if (Raylib.IsMusicStreamPlaying(m_music))
        {
            Raylib.UpdateMusicStream(m_music);
        }
    }

    protected override void Restart()
    {
        // Stopping rewinds the decoder; the first buffers are filled at once so the sound starts this frame.
        Raylib.StopMusicStream(m_music);
        m_music.Looping = Loop;
        Raylib.PlayMusicStream(m_music);
        Raylib.UpdateMusicStream(m_music);
    }

    protected override void Halt() => Raylib.StopMusicStream(m_music);

    protected override void Unload()
    {
        Raylib.StopMusicStream(m_music);
        Raylib.UnloadMusicStream(m_music);
    }

    protected override void SetNativeVolume(float volume) => Raylib.SetMusicVolume(m_music, volume);

    // The flag travels with the struct handed to every update, so a change holds from the next refill on.
    protected override void OnLoopChanged() => m_music.Looping = Loop;
}
