namespace Orvane.Platform;

/// <summary>A sound in the content, by name; the audio backend decodes and plays it from its file.</summary>
public sealed class AudioClip
{
    private float? m_length;
    private bool m_lengthKnown;

    public AudioClip(string name, string sourcePath)
    {
        Name = name;
        SourcePath = sourcePath;
    }

    /// <summary>A clip whose length is given rather than read from its file: for clips made in code.</summary>
    public AudioClip(string name, string sourcePath, float? length)
        : this(name, sourcePath)
    {
        m_length = length is { } seconds && float.IsFinite(seconds) && seconds >= 0f ? seconds : null;
        m_lengthKnown = true;
    }

    /// <summary>The file name without extension: what sounds are asked for by.</summary>
    public string Name { get; }

    public string SourcePath { get; }

    /// <summary>
    /// Seconds of sound, from the file's headers (WAV, Ogg Vorbis) on first use and kept; none when the file
    /// is missing or its headers do not tell.
    /// </summary>
    public float? Length
    {
        get
        {
            if (!m_lengthKnown)
            {
                m_length = ClipLengthReader.Read(SourcePath);
                m_lengthKnown = true;
            }

            return m_length;
        }
    }

    public override string ToString() => Name;
}
