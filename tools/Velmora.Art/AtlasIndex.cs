using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmora.Art;

/// <summary>One sprite of an index: its region of the atlas picture, top-left origin, and its source's hash.</summary>
internal readonly record struct IndexEntry(string Name, int X, int Y, int Width, int Height, string Hash);

/// <summary>
/// The index beside an atlas picture, as the content loader reads it (format, size, the white square, sprites with name and rect),
/// with the hashes that tell whether the picture is still what its sources make. Written one sprite per line
/// in name order, so a change of one sprite is a change of one line.
/// </summary>
internal sealed record AtlasIndex(string Atlas, int Width, int Height, string PictureHash, IReadOnlyList<IndexEntry> Sprites, Placement White)
{
    /// <summary>Premultiplied pixels and a white square: the game uploads the picture as it is.</summary>
    public const int Format = 2;

    public const string Extension = ".atlas.json";

    public string Write()
    {
        var text = new StringBuilder();
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"format\": {Format},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"madeFrom\": \"art/{Atlas}\",\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"size\": [{Width}, {Height}],\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"picture\": \"{PictureHash}\",\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"white\": [{White.X}, {White.Y}, {AtlasBuilder.WhiteSide}, {AtlasBuilder.WhiteSide}],\n");
        text.Append("  \"sprites\": [\n");
        for (var i = 0; i < Sprites.Count; i++)
        {
            var s = Sprites[i];
            text.Append(CultureInfo.InvariantCulture, $"    {{ \"name\": \"{s.Name}\", \"rect\": [{s.X}, {s.Y}, {s.Width}, {s.Height}], \"hash\": \"{s.Hash}\" }}");
            text.Append(i + 1 < Sprites.Count ? ",\n" : "\n");
        }

        text.Append("  ]\n}\n");
        return text.ToString();
    }

    /// <summary>Reads an index the tool wrote; throws <see cref="ArtException"/> when it is not one.</summary>
    public static AtlasIndex Read(string atlas, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(file));
            var root = document.RootElement;
            if (root.GetProperty("format").GetInt32() != Format)
            {
                throw new ArtException($"{file}: not an index of format {Format}");
            }

            var size = root.GetProperty("size");
            var white = root.GetProperty("white");
            var sprites = new List<IndexEntry>();
            foreach (var entry in root.GetProperty("sprites").EnumerateArray())
            {
                var rect = entry.GetProperty("rect");
                sprites.Add(new IndexEntry(
                    entry.GetProperty("name").GetString() ?? string.Empty,
                    rect[0].GetInt32(), rect[1].GetInt32(), rect[2].GetInt32(), rect[3].GetInt32(),
                    entry.GetProperty("hash").GetString() ?? string.Empty));
            }

            return new AtlasIndex(atlas, size[0].GetInt32(), size[1].GetInt32(), root.GetProperty("picture").GetString() ?? string.Empty, sprites, new Placement(white[0].GetInt32(), white[1].GetInt32()));
        }
        catch (Exception ex) when (ex is JsonException or KeyNotFoundException or InvalidOperationException or IndexOutOfRangeException or FormatException or IOException)
        {
            throw new ArtException($"{file}: {ex.Message}");
        }
    }
}
