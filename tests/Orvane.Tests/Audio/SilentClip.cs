using System.Buffers.Binary;

namespace Orvane.Tests.Audio;

/// <summary>Clip files of silence for tests: their length is all the recording device needs.</summary>
internal static class SilentClip
{
    /// <summary>Writes an 8 kHz mono 8-bit PCM file at <paramref name="contentRoot"/>/<paramref name="path"/>.wav.</summary>
    public static void Write(string contentRoot, string path, float seconds)
    {
        var full = Path.Combine(contentRoot, path + ".wav");
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, Of(seconds));
    }

    /// <summary>The bytes of an 8 kHz mono 8-bit PCM file of silence.</summary>
    public static byte[] Of(float seconds)
    {
        const int rate = 8000;
        var samples = (int)(seconds * rate);
        var file = new byte[44 + samples];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(4), (uint)(36 + samples));
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(28), rate);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(32), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(34), 8);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(40), (uint)samples);
        file.AsSpan(44).Fill(0x80);
        return file;
    }
}
