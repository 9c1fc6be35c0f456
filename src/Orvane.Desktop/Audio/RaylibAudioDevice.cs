using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// Sound through raylib's audio device; it needs no window. Short clips are decoded whole once and each voice is
/// an alias of that sound; long ones stream from their file, a decoder per voice, refilled in <see cref="Update"/>.
/// The mix passes through <see cref="MixLimiter"/>, so voices that pile up never clip.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>Clips longer than this stream instead of being decoded whole.</summary>
    public const float LongestSound = 3f;

    private static RaylibAudioDevice? s_open;

    private readonly Dictionary<AudioClip, Sound> m_sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> m_unloadable = new(ReferenceEqualityComparer.Instance);
    private readonly List<RaylibAudioVoice> m_voices = [];
    private float m_masterVolume = 1f;
    private bool m_disposed;

    private RaylibAudioDevice() => MixLimiter.Attach();

    /// <summary>
    /// Opens raylib's audio device, or, when there is none to be had, gives a silent device after one warning.
    /// Only one raylib device can be open in a process at a time. Whatever is returned, the caller disposes it if it
    /// is disposable.
    /// </summary>
    public static IAudioDevice Open()
    {
        if (s_open != null)
        {
            throw new InvalidOperationException("The raylib audio device is open already");
        }

        try
        {
            // Without a sound server the system's sound libraries write dozens of lines to standard error and
            // raylib adds its own: all of them belong in the log file, and the player sees the one line below.
            RaylibTraceLog.Install();
            StandardErrorCapture.Run("Sound system", Raylib.InitAudioDevice);
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened, so the game plays without sound");
                return new SilentAudioDevice();
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or TypeInitializationException)
        {
            Log.Warning($"The sound library could not be started ({ex.GetType().Name}: {ex.Message}), so the game plays without sound");
            return new SilentAudioDevice();
        }

        s_open = new RaylibAudioDevice();
        return s_open;
    }

    public bool IsAvailable => !m_disposed;

    /// <summary>Multiplies every voice's volume; a change reaches the voices that are playing.</summary>
    public float MasterVolume
    {
        get => m_masterVolume;
        set
        {
            m_masterVolume = RaylibAudioVoice.ClampVolume(value);
            for (var i = 0; i < m_voices.Count; i++)
            {
                m_voices[i].ApplyVolume();
            }
        }
    }

    /// <summary>Whether a clip streams from its file: long ones, and ones of unknown length that are not WAV files.</summary>
    public static bool Streams(AudioClip clip) => clip.Length is { } length
        ? length > LongestSound
        : !string.Equals(Path.GetExtension(clip.SourcePath), ".wav", StringComparison.OrdinalIgnoreCase);

    public IAudioVoice? CreateVoice(AudioClip clip)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        if (m_unloadable.Contains(clip))
        {
            return null;
        }

        RaylibAudioVoice? voice = Streams(clip) ? CreateStreamVoice(clip) : CreateSoundVoice(clip);
        if (voice == null)
        {
            m_unloadable.Add(clip);
            Log.Error($"Audio clip {clip.Name} could not be loaded from {clip.SourcePath}");
            return null;
        }

        m_voices.Add(voice);
        voice.ApplyVolume();
        return voice;
    }

    public void Update(float dt)
    {
        for (var i = 0; i < m_voices.Count; i++)
        {
            m_voices[i].Update();
        }
    }

    /// <summary>Unloads every voice and sound and closes raylib's audio device.</summary>
    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }

        for (var i = m_voices.Count - 1; i >= 0; i--)
        {
            m_voices[i].Dispose();
        }

        // Aliases share their sound's samples, so the sounds go only after every voice.
        foreach (var sound in m_sounds.Values)
        {
            Raylib.UnloadSound(sound);
        }

        m_sounds.Clear();
        MixLimiter.Detach();
        Raylib.CloseAudioDevice();
        m_disposed = true;
        s_open = null;
    }

    internal void Remove(RaylibAudioVoice voice) => m_voices.Remove(voice);

    private StreamVoice? CreateStreamVoice(AudioClip clip)
    {
        var music = Raylib.LoadMusicStream(clip.SourcePath);
        if (!Raylib.IsMusicValid(music))
        {
            return null;
        }

        return new StreamVoice(this, clip, music);
    }

    private SoundVoice? CreateSoundVoice(AudioClip clip)
    {
        if (!m_sounds.TryGetValue(clip, out var sound))
        {
            sound = Raylib.LoadSound(clip.SourcePath);
            if (!Raylib.IsSoundValid(sound))
            {
                return null;
            }

            m_sounds.Add(clip, sound);
        }

        return new SoundVoice(this, clip, Raylib.LoadSoundAlias(sound));
    }
}
