/*
 * Builds WAV and Ogg Vorbis bytes in memory, well formed or broken on purpose, so that a test
 * knows which sizes, rates and positions a file declares. Wav assembles a RIFF file chunk by
 * chunk. OggPage wraps a body in one page, and callers join pages into a stream whose first body
 * comes from VorbisIdentification.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvane.Platform.Tests.Audio;

/// <summary>Tiny sound files built byte by byte: only the headers matter to the length reader.</summary>
internal static class ClipFiles
{
    public static byte[] Wav(
        ushort tag, ushort channels, uint rate, ushort bits, int dataBytes,
        uint? declaredDataBytes = null, byte[]? extraChunk = null, uint? factFrames = null, ushort? subFormat = null)
    {
        // Bits are rounded up to whole bytes: 24-bit stereo gives 2 * 3 = 6, and 4-bit mono gives
        // 1.
        var blockAlign = (ushort)(channels * ((bits + 7) / 8));
        var format = new List<byte>();
        format.AddRange(U16(tag));
        format.AddRange(U16(channels));
        format.AddRange(U32(rate));
        format.AddRange(U32(rate * blockAlign));
        format.AddRange(U16(blockAlign));
        format.AddRange(U16(bits));
        if (subFormat is { } sub)
        {
            // 22 counts the extension bytes after this field: 2 + 4 + 2 + 14.
            format.AddRange(U16(22));
            format.AddRange(U16(bits));
            format.AddRange(U32(3));
            format.AddRange(U16(sub));
            format.AddRange(new byte[14]);
        }

        var body = new List<byte>("WAVE"u8.ToArray());
        body.AddRange(Chunk("fmt ", [.. format]));
        if (extraChunk != null)
        {
            body.AddRange(extraChunk);
        }

        if (factFrames is { } frames)
        {
            body.AddRange(Chunk("fact", U32(frames)));
        }

        // Written without Chunk so that the declared size can differ from the bytes that follow;
        // the RIFF size below counts the real ones.
        body.AddRange(Ascii("data"));
        body.AddRange(U32(declaredDataBytes ?? (uint)dataBytes));
        body.AddRange(new byte[dataBytes]);
        return [.. Ascii("RIFF"), .. U32((uint)body.Count), .. body];
    }

    /// <summary>A chunk with its pad byte when its size is odd.</summary>
    public static byte[] Chunk(string id, byte[] data) =>
        [.. Ascii(id), .. U32((uint)data.Length), .. data, .. (data.Length % 2 == 1 ? new byte[1] : [])];

    /// <summary>An Ogg page with a valid checksum; one segment table entry per 255 bytes of the body.</summary>
    public static byte[] OggPage(uint serial, long granule, uint sequence, byte[] body, bool corruptChecksum = false)
    {
        var lacing = new List<byte>();
        var left = body.Length;
        // The last entry must be below 255: a body of 300 gives 255, 45; one of 255 gives 255, 0;
        // an empty one gives a single 0.
        do
        {
            var take = Math.Min(left, 255);
            lacing.Add((byte)take);
            left -= take;
        }
        while (left > 0 || lacing[^1] == 255);

        byte[] page = [.. Ascii("OggS"), 0, 0, .. I64(granule), .. U32(serial), .. U32(sequence), 0, 0, 0, 0, (byte)lacing.Count, .. lacing, .. body];
        // The checksum covers the page while its own four bytes, at offset 22, are still zero, so
        // it is computed first and written in after.
        var crc = OggCrc(page) ^ (corruptChecksum ? 1u : 0u);
        BinaryPrimitives.WriteUInt32LittleEndian(page.AsSpan(22), crc);
        return page;
    }

    public static byte[] VorbisIdentification(uint rate) =>
        [1, .. Ascii("vorbis"), .. U32(0), 2, .. U32(rate), .. U32(0), .. U32(128000), .. U32(0), 0xB8, 1];

    public static byte[] Ascii(string text) => Encoding.ASCII.GetBytes(text);

    private static byte[] U16(ushort value) => BitConverter.GetBytes(value);

    private static byte[] U32(uint value) => BitConverter.GetBytes(value);

    private static byte[] I64(long value) => BitConverter.GetBytes(value);

    /// <summary>
    /// CRC-32 fed from the highest bit, starting at 0 with no final inversion; the reflected kind
    /// used by zip gives other values.
    /// </summary>
    private static uint OggCrc(byte[] page)
    {
        var crc = 0u;
        foreach (var b in page)
        {
            crc ^= (uint)b << 24;
            for (var bit = 0; bit < 8; bit++)
            {
                crc = (crc & 0x80000000u) != 0 ? (crc << 1) ^ 0x04C11DB7u : crc << 1;
            }
        }

        return crc;
    }
}
