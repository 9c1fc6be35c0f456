namespace Orvane.Platform;

/// <summary>A sound in the content, by name; the audio backend decodes and plays it from its file.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, string sourcePath)
    {
        Name = name;
        SourcePath = sourcePath;
    }

    /// <summary>The file name without extension: what sounds are asked for by.</summary>
    public string Name { get; }

    public string SourcePath { get; }

    public override string ToString() => Name;
}
