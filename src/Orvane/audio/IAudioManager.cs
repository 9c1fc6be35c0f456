namespace Orvane.Audio;

/// <summary>A manager of players under the audio system, driven by it.</summary>
public interface IAudioManager
{
    float Volume { get; set; }

    /// <summary>Loads the manager's clips; runs once, from the audio system's set-up.</summary>
    void InitAudioManager();

    /// <summary>A scene has been loaded; <paramref name="idx"/> is its build index.</summary>
    void OnChangeScene(int idx);

    void UpdateAudio(float dt);
}
