namespace Orvane.Platform;

public enum AudioEventKind
{
    /// <summary>A voice started from the beginning.</summary>
    Play,

    /// <summary>A voice was stopped (or disposed) while playing.</summary>
    Stop,

    /// <summary>A voice that does not loop reached the end of its clip.</summary>
    End,
}

/// <summary>
/// One thing that happened on a <see cref="RecordingAudioDevice"/>, at the device's time: the frame times passed to
/// its updates so far, so a sound started during a frame carries the time at which that frame began.
/// </summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioClip Clip, double Time, float Volume, bool Loop);
