using System.Text.Json;

namespace Orvane.Platform;

/// <summary>
/// One atlas of the content: a picture (<c>name.png</c>) and its index (<c>name.atlas.json</c>) naming the
/// sprites cut from it. Every sprite of the atlas shares the one <see cref="Texture"/>, so the renderer draws
/// them without switching textures.
/// </summary>
/// <remarks>
/// The index (regions in pixels, origin at the picture's top-left corner; a sprite's hash is its maker's, to
/// tell whether the picture is still what its sources make, and is not read here):
/// <code>{ "format": 2, "size": [w, h], "white": [x, y, w, h], "sprites": [ { "name": "bag_red", "rect": [x, y, w, h], "hash": "…" } ] }</code>
/// The picture's pixels are premultiplied by alpha and "white" is a square of opaque white in it, so the
/// picture goes to the graphics card as it is.
/// </remarks>
internal sealed class SpriteAtlas
{
    public const string IndexExtension = ".atlas.json";

    public const int Format = 2;

    private static readonly JsonDocumentOptions s_options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, Sprite> m_sprites;

    private SpriteAtlas(Texture texture, Dictionary<string, Sprite> sprites)
    {
        Texture = texture;
        m_sprites = sprites;
    }

    public Texture Texture { get; }

    public Sprite? Find(string name) => m_sprites.GetValueOrDefault(name);

    /// <summary>The atlas, or none with the reason when the index or the picture is missing, unreadable or do not agree.</summary>
    public static SpriteAtlas? Load(string key, string indexFile, string pictureFile, out string problem)
    {
        if (!File.Exists(pictureFile))
        {
            problem = $"its picture {Path.GetFileName(pictureFile)} is missing";
            return null;
        }

        if (!File.Exists(indexFile))
        {
            problem = $"its index {Path.GetFileName(indexFile)} is missing";
            return null;
        }

        (int Width, int Height)? pictureSize;
        string pictureProblem;
        JsonDocument document;
        try
        {
            pictureSize = ImageCodec.ReadSize(File.ReadAllBytes(pictureFile), out pictureProblem);
            document = JsonDocument.Parse(File.ReadAllBytes(indexFile), s_options);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = $"{Path.GetFileName(indexFile)} could not be read: {ex.Message}";
            return null;
        }

        using (document)
        {
            if (pictureSize is not var (width, height))
            {
                problem = $"{Path.GetFileName(pictureFile)} {pictureProblem}";
                return null;
            }

            var root = document.RootElement;
            if (ReadHeader(root, width, height, out problem) is not { } white)
            {
                return null;
            }

            var texture = new Texture(key, width, height, pictureFile, white);
            var sprites = ReadSprites(root, texture, out problem);
            return sprites == null ? null : new SpriteAtlas(texture, sprites);
        }
    }

    /// <summary>The white square, once the format and the size are as expected.</summary>
    private static Rect? ReadHeader(JsonElement root, int width, int height, out string problem)
    {
        problem = string.Empty;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "the index is not a JSON object";
            return null;
        }

        if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var number) || number != Format)
        {
            problem = $"the index is not of format {Format}";
            return null;
        }

        if (!TryReadInts(root, "size", 2, out var size) || size[0] != width || size[1] != height)
        {
            problem = $"the index's \"size\" does not match the {width}x{height} picture";
            return null;
        }

        if (!TryReadRect(root, "white", width, height, out var white))
        {
            problem = "the index has no \"white\" square inside the picture";
            return null;
        }

        return white;
    }

    private static Dictionary<string, Sprite>? ReadSprites(JsonElement root, Texture texture, out string problem)
    {
        if (!root.TryGetProperty("sprites", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            problem = "the index has no \"sprites\" list";
            return null;
        }

        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var index = 0;
        foreach (var entry in list.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object
                || !entry.TryGetProperty("name", out var nameElement) || nameElement.ValueKind != JsonValueKind.String
                || nameElement.GetString() is not { Length: > 0 } name)
            {
                problem = $"sprite {index} has no name";
                return null;
            }

            if (!TryReadRect(entry, "rect", texture.Width, texture.Height, out var rect))
            {
                problem = $"sprite \"{name}\" has no \"rect\" inside the picture";
                return null;
            }

            if (!sprites.TryAdd(name, new Sprite(name, texture, rect)))
            {
                problem = $"sprite \"{name}\" is listed twice";
                return null;
            }

            index++;
        }

        problem = string.Empty;
        return sprites;
    }

    private static bool TryReadRect(JsonElement parent, string property, int width, int height, out Rect rect)
    {
        rect = default;
        if (!TryReadInts(parent, property, 4, out var r) || r[0] < 0 || r[1] < 0 || r[2] <= 0 || r[3] <= 0 || r[0] + r[2] > width || r[1] + r[3] > height)
        {
            return false;
        }

        rect = new Rect(r[0], r[1], r[2], r[3]);
        return true;
    }

    private static bool TryReadInts(JsonElement parent, string property, int count, out int[] values)
    {
        values = new int[count];
        if (!parent.TryGetProperty(property, out var array) || array.ValueKind != JsonValueKind.Array || array.GetArrayLength() != count)
        {
            return false;
        }

        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out values[i]))
            {
                return false;
            }

            i++;
        }

        return true;
    }
}
