namespace Orvane.Platform;

/// <summary>
/// Walks the marker segments of a JPEG. The decoder loops forever on a segment whose length runs past the
/// end of the data (a cut download does that), so such bytes never reach it.
/// </summary>
internal static class JpegSegments
{
    private const byte Marker = 0xFF;
    private const byte StartOfScan = 0xDA;
    private const byte EndOfImage = 0xD9;

    /// <summary>True when every length-carrying segment, before and between scans, ends inside the data.</summary>
    public static bool AllFit(ReadOnlySpan<byte> data)
    {
        if (data.Length < 2 || data[0] != Marker || data[1] != 0xD8)
        {
            return false;
        }

        var i = 2;
        var inScan = false;
        while (i < data.Length)
        {
            if (inScan)
            {
                // Entropy-coded bytes: FF 00 is a data byte, FF D0–D7 a restart, FF FF fill; anything else ends the scan.
                if (data[i] == Marker && i + 1 < data.Length && data[i + 1] != 0x00 && data[i + 1] != Marker && !IsRestart(data[i + 1]))
                {
                    inScan = false;
                    continue;
                }

                i++;
                continue;
            }

            if (data[i] != Marker)
            {
                // Stray bytes between segments are skipped by the decoder too.
                i++;
                continue;
            }

            while (i < data.Length && data[i] == Marker)
            {
                i++;
            }

            if (i >= data.Length)
            {
                return true;
            }

            var marker = data[i++];
            if (marker == EndOfImage)
            {
                return true;
            }

            if (marker == 0x01 || marker == 0xD8 || IsRestart(marker))
            {
                continue;
            }

            if (i + 2 > data.Length)
            {
                return false;
            }

            var length = (data[i] << 8) | data[i + 1];
            if (length < 2 || i + length > data.Length)
            {
                return false;
            }

            i += length;
            inScan = marker == StartOfScan;
        }

        // Ending inside scan data or right after a segment is fine: the decoder fills the rest with zeros or stops.
        return true;
    }

    private static bool IsRestart(byte marker) => marker is >= 0xD0 and <= 0xD7;
}
