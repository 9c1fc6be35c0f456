namespace Orvane.Platform;

/// <summary>The sound output: makes voices for clips. Without a usable device the game runs silent.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>0 mutes everything, 1 is full volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>A voice that plays <paramref name="clip"/>, or none when the clip cannot be loaded.</summary>
    IAudioVoice? CreateVoice(AudioClip clip);

    /// <summary>Once per frame: refills streams and notices voices that reached their end.</summary>
    void Update(float dt);
}

/// <summary>One playing (or ready) sound of a clip.</summary>
public interface IAudioVoice : IDisposable
{
    AudioClip Clip { get; }

    bool IsPlaying { get; }

    /// <summary>0 to 1.</summary>
    float Volume { get; set; }

    bool Loop { get; set; }

    /// <summary>Plays from the start (again, if it was playing).</summary>
    void Play();

    /// <summary>Does nothing on a voice that is not playing or is disposed.</summary>
    void Stop();
}
