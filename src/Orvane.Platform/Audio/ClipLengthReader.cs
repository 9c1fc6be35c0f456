using System.Buffers.Binary;

namespace Orvane.Platform;

/// <summary>
/// The length of a sound file from its headers alone: a WAV's format and data chunk sizes, an Ogg Vorbis
/// stream's sample rate and the granule position of its last page. Nothing is decoded.
/// </summary>
internal static class ClipLengthReader
{
    // The largest Ogg page: a 27-byte header, 255 lacing values and 255 segments of 255 bytes.
    private const int MaxOggPage = 27 + 255 + (255 * 255);

    private const ushort WavePcm = 1;
    private const ushort WaveFloat = 3;
    private const ushort WaveExtensible = 0xFFFE;

    private static readonly uint[] s_oggCrcTable = MakeOggCrcTable();

    /// <summary>Seconds, or none when the file cannot be read or is neither a WAV nor an Ogg Vorbis file.</summary>
    public static float? Read(string path)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, FileOptions.RandomAccess);
            Span<byte> magic = stackalloc byte[4];
            if (file.ReadAtLeast(magic, 4, throwOnEndOfStream: false) < 4)
            {
                return null;
            }

            file.Position = 0;
            if (magic.SequenceEqual("RIFF"u8))
            {
                return ReadWav(file);
            }

            if (magic.SequenceEqual("OggS"u8))
            {
                return ReadOggVorbis(file);
            }

            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    private static float? ReadWav(FileStream file)
    {
        Span<byte> header = stackalloc byte[12];
        if (file.ReadAtLeast(header, 12, throwOnEndOfStream: false) < 12 || !header[8..12].SequenceEqual("WAVE"u8))
        {
            return null;
        }

        ushort tag = 0;
        uint rate = 0;
        uint byteRate = 0;
        ushort blockAlign = 0;
        long? frames = null;
        long? dataBytes = null;
        var haveFormat = false;

        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[40];
        long position = 12;
        while (position + 8 <= file.Length && !(haveFormat && dataBytes != null))
        {
            file.Position = position;
            if (file.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) < 8)
            {
                break;
            }

            var id = chunk[..4];
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            var body = position + 8;
            if (id.SequenceEqual("fmt "u8))
            {
                var read = file.ReadAtLeast(format[..(int)Math.Min(size, format.Length)], (int)Math.Min(size, 16), throwOnEndOfStream: false);
                if (read < 16)
                {
                    return null;
                }

                tag = BinaryPrimitives.ReadUInt16LittleEndian(format);
                var channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..]);
                rate = BinaryPrimitives.ReadUInt32LittleEndian(format[4..]);
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(format[8..]);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(format[12..]);
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
                if (tag == WaveExtensible && read >= 26)
                {
                    // The sub-format's first two bytes are the plain format tag.
                    tag = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
                }

                if (blockAlign == 0)
                {
                    blockAlign = (ushort)(channels * ((bits + 7) / 8));
                }

                haveFormat = true;
            }
            else if (id.SequenceEqual("fact"u8) && size >= 4)
            {
                if (file.ReadAtLeast(format[..4], 4, throwOnEndOfStream: false) == 4)
                {
                    frames = BinaryPrimitives.ReadUInt32LittleEndian(format);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                // Streaming writers leave the size at its maximum; a cut file is shorter than its header says.
                dataBytes = Math.Min(size, file.Length - body);
            }

            position = body + size + (size & 1);
        }

        if (!haveFormat || dataBytes is not { } bytes || rate == 0)
        {
            return null;
        }

        if (tag is WavePcm or WaveFloat)
        {
            return blockAlign == 0 ? null : (float)((double)(bytes / blockAlign) / rate);
        }

        // Compressed data (ADPCM and the like): the fact chunk counts its frames, else the byte rate is a fair guess.
        if (frames is { } factFrames)
        {
            return (float)((double)factFrames / rate);
        }

        return byteRate == 0 ? null : (float)((double)bytes / byteRate);
    }

    private static float? ReadOggVorbis(FileStream file)
    {
        // The identification header is the only packet of the stream's first page.
        Span<byte> first = stackalloc byte[27 + 255];
        var read = file.ReadAtLeast(first, first.Length, throwOnEndOfStream: false);
        if (read < 28)
        {
            return null;
        }

        var serial = BinaryPrimitives.ReadUInt32LittleEndian(first[14..]);
        int segments = first[26];
        var packetStart = 27 + segments;
        if (read < packetStart)
        {
            return null;
        }

        Span<byte> identification = stackalloc byte[16];
        file.Position = packetStart;
        if (file.ReadAtLeast(identification, 16, throwOnEndOfStream: false) < 16
            || identification[0] != 1
            || !identification[1..7].SequenceEqual("vorbis"u8))
        {
            return null;
        }

        var rate = BinaryPrimitives.ReadUInt32LittleEndian(identification[12..]);
        if (rate == 0)
        {
            return null;
        }

        return LastGranule(file, serial) is { } samples ? (float)((double)samples / rate) : null;
    }

    /// <summary>The granule position of the stream's last page that ends a packet, found from the file's end.</summary>
    private static long? LastGranule(FileStream file, uint serial)
    {
        var tailLength = (int)Math.Min(file.Length, 2 * MaxOggPage);
        var tail = new byte[tailLength];
        file.Position = file.Length - tailLength;
        file.ReadExactly(tail);

        for (var start = tailLength - 27; start >= 0; start--)
        {
            if (tail[start] != (byte)'O' || !tail.AsSpan(start, 4).SequenceEqual("OggS"u8))
            {
                continue;
            }

            // A capture pattern inside compressed data is told apart from a real page by the page's checksum.
            if (PageLength(tail, start) is not { } length || !HasValidCrc(tail.AsSpan(start, length)))
            {
                continue;
            }

            var granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(start + 6));
            if (BinaryPrimitives.ReadUInt32LittleEndian(tail.AsSpan(start + 14)) == serial && granule >= 0)
            {
                return granule;
            }
        }

        return null;
    }

    private static int? PageLength(byte[] data, int start)
    {
        if (data[start + 4] != 0 || start + 27 > data.Length)
        {
            return null;
        }

        int segments = data[start + 26];
        if (start + 27 + segments > data.Length)
        {
            return null;
        }

        var length = 27 + segments;
        for (var i = 0; i < segments; i++)
        {
            length += data[start + 27 + i];
        }

        return start + length <= data.Length ? length : null;
    }

    private static bool HasValidCrc(ReadOnlySpan<byte> page)
    {
        var stored = BinaryPrimitives.ReadUInt32LittleEndian(page[22..]);
        var crc = 0u;
        for (var i = 0; i < page.Length; i++)
        {
            // The checksum is computed with its own field taken as zero.
            var b = i is >= 22 and < 26 ? (byte)0 : page[i];
            crc = (crc << 8) ^ s_oggCrcTable[(crc >> 24) ^ b];
        }

        return crc == stored;
    }

    private static uint[] MakeOggCrcTable()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            var r = i << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                r = (r & 0x80000000u) != 0 ? (r << 1) ^ 0x04C11DB7u : r << 1;
            }

            table[i] = r;
        }

        return table;
    }
}
