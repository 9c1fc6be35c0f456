/*
 * Tests how `ContentLibrary` finds sprites in an atlas, which is a picture plus an `.atlas.json`
 * index listing named regions. Each test writes its files below `content` in a temporary folder
 * with `PutAtlas` or `Put`, then loads sprites by path, where the last part is the sprite's name
 * in the atlas. Good atlases must share one texture among their sprites; broken ones must give
 * null and a single warning however many sprites are asked for.
 */
using System.Text;

namespace Orvane.Platform.Tests.Services;

public sealed class SpriteAtlasTests : IDisposable
{
    /// <summary>
    /// The comment and the trailing comma are deliberate parts of the input: the reader must accept
    /// both. `BrokenAtlases` makes its variants by replacing exact pieces of this text, and
    /// `Replace` changes nothing when a piece is not found, so edits here must be matched there.
    /// </summary>
    private const string GoodIndex = """
        // Written by hand here; the art tool writes the same shape.
        {
          "format": 2,
          "size": [16, 8],
          "white": [12, 6, 2, 2],
          "sprites": [
            { "name": "bag_red", "rect": [0, 0, 6, 8], "hash": "a" },
            { "name": "tag", "rect": [8, 2, 8, 4], "hash": "b" },
          ]
        }
        """;

    private readonly TempFolder m_temp = new();
    private readonly ContentLibrary m_content;

    public SpriteAtlasTests()
    {
        // The library is created before any content exists, so files put there later by a test
        // must still be found.
        m_content = new ContentLibrary(m_temp.Join("content"));
    }

    public void Dispose() => m_temp.Dispose();

    [Fact]
    public void SpritesOfAnAtlasAreItsRegionsOnOneSharedTexture()
    {
        PutAtlas("sprites/hall", 16, 8, GoodIndex);
        using var log = Log.Capture();

        var bag = m_content.LoadSprite("sprites/hall/bag_red")!;
        // Backslashes work as separators too, and reach the same atlas as the forward slashes
        // above.
        var tag = m_content.LoadSprite("sprites\\hall\\tag")!;

        Assert.Equal(("bag_red", new Rect(0, 0, 6, 8)), (bag.Name, bag.Region));
        Assert.Equal(("tag", new Rect(8, 2, 8, 4)), (tag.Name, tag.Region));
        Assert.Same(bag.Texture, tag.Texture);
        Assert.Equal(new Rect(12, 6, 2, 2), bag.Texture.WhiteSquare);
        Assert.Equal((16, 8), (bag.Texture.Width, bag.Texture.Height));
        Assert.Equal(m_temp.Join("content", "sprites", "hall.png"), bag.Texture.SourcePath);
        // The path is normalized before the lookup, so the `./` spelling returns the very same
        // sprite object.
        Assert.Same(bag, m_content.LoadSprite("sprites/hall/./bag_red"));
        // Asking a sound atlas for an unknown name gives null without a warning, which the empty
        // log below confirms.
        Assert.Null(m_content.LoadSprite("sprites/hall/not_listed"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void APictureFileAtTheSpritePathComesBeforeTheAtlas()
    {
        PutAtlas("sprites/hall", 16, 8, GoodIndex);
        m_temp.Put("content/sprites/hall/tag.png", Png(3, 3));

        var single = m_content.LoadSprite("sprites/hall/tag")!;

        // The atlas also lists "tag", at 8x4; a 3x3 region proves that the separate picture won.
        // Its neighbour still comes from the atlas.
        Assert.Equal(new Rect(0, 0, 3, 3), single.Region);
        Assert.NotSame(single.Texture, m_content.LoadSprite("sprites/hall/bag_red")!.Texture);
    }

    /// <summary>
    /// Columns are the label, the index text or null for no file, whether the picture is written,
    /// and a part of the expected warning. Regions are tested just past the edge: in a
    /// 16-pixel-wide picture, x 9 with width 8 ends at 17, while the good rectangle ends exactly at
    /// 16. "sprite 1" is the second entry, as the count starts at 0.
    /// </summary>
    public static TheoryData<string, string?, bool, string> BrokenAtlases => new()
    {
        { "no index", null, true, "index hall.atlas.json is missing" },
        { "no picture", GoodIndex, false, "picture hall.png is missing" },
        { "malformed JSON", "{ \"format\": 2, \"sprites\": [", true, "could not be read" },
        { "not an object", "[]", true, "not a JSON object" },
        { "earlier format", GoodIndex.Replace("\"format\": 2", "\"format\": 1", StringComparison.Ordinal), true, "format 2" },
        { "size of another picture", GoodIndex.Replace("[16, 8]", "[32, 8]", StringComparison.Ordinal), true, "does not match the 16x8 picture" },
        { "no white square", GoodIndex.Replace("\"white\": [12, 6, 2, 2],", string.Empty, StringComparison.Ordinal), true, "no \"white\" square inside" },
        { "white square outside", GoodIndex.Replace("[12, 6, 2, 2]", "[15, 6, 2, 2]", StringComparison.Ordinal), true, "no \"white\" square inside" },
        { "no sprite list", "{ \"format\": 2, \"size\": [16, 8], \"white\": [0, 0, 1, 1] }", true, "no \"sprites\" list" },
        { "region outside", GoodIndex.Replace("[8, 2, 8, 4]", "[9, 2, 8, 4]", StringComparison.Ordinal), true, "\"tag\" has no \"rect\" inside" },
        { "region without area", GoodIndex.Replace("[8, 2, 8, 4]", "[8, 2, 0, 4]", StringComparison.Ordinal), true, "\"tag\" has no \"rect\" inside" },
        { "region of text", GoodIndex.Replace("[8, 2, 8, 4]", "[\"8\", 2, 8, 4]", StringComparison.Ordinal), true, "\"tag\" has no \"rect\" inside" },
        { "nameless sprite", GoodIndex.Replace("\"name\": \"tag\"", "\"name\": 7", StringComparison.Ordinal), true, "sprite 1 has no name" },
        { "name twice", GoodIndex.Replace("\"name\": \"tag\"", "\"name\": \"bag_red\"", StringComparison.Ordinal), true, "\"bag_red\" is listed twice" },
    };

    [Theory]
    [MemberData(nameof(BrokenAtlases))]
    public void ABrokenAtlasIsLoggedOnceAndGivesNoSprites(string what, string? index, bool picture, string reason)
    {
        PutAtlas("sprites/hall", 16, 8, index, picture);
        using var log = Log.Capture();

        Assert.Null(m_content.LoadSprite("sprites/hall/bag_red"));
        // Asking for a second sprite shows that the failure is remembered: a repeated attempt to
        // read the atlas would log a second warning.
        Assert.Null(m_content.LoadSprite("sprites/hall/tag"));

        var warning = Assert.Single(log.Warnings);
        Assert.StartsWith("Content atlas sprites/hall gives no sprites: ", warning, StringComparison.Ordinal);
        // `Assert.True` is used so that a failure message names the case and shows the warning
        // received.
        Assert.True(warning.Contains(reason, StringComparison.Ordinal), $"{what}: {warning}");
    }

    [Fact]
    public void ABrokenAtlasPictureIsLoggedOnce()
    {
        m_temp.Put("content/sprites/hall.png", "not a picture"u8.ToArray());
        // The index is valid here, so the warning can only come from the unreadable picture.
        m_temp.Put("content/sprites/hall.atlas.json", Encoding.UTF8.GetBytes(GoodIndex));
        using var log = Log.Capture();

        Assert.Null(m_content.LoadSprite("sprites/hall/bag_red"));
        Assert.Null(m_content.LoadSprite("sprites/hall/tag"));

        Assert.Contains("hall.png is not a picture", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Writes the picture and index side by side under the same key. Leaving out either one
    /// produces the cases with a missing file.
    /// </summary>
    private void PutAtlas(string key, int width, int height, string? index, bool picture = true)
    {
        if (picture)
        {
            m_temp.Put("content/" + key + ".png", Png(width, height));
        }

        if (index != null)
        {
            m_temp.Put("content/" + key + ".atlas.json", Encoding.UTF8.GetBytes(index));
        }
    }

    /// <summary>
    /// The pixels are left at zero, because these tests look at sizes and regions, not colours.
    /// </summary>
    private static byte[] Png(int width, int height) => ImageCodec.EncodePng(new DecodedImage(width, height, new byte[width * height * 4]));
}
