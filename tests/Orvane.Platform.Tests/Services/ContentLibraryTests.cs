/*
 * Checks ContentLibrary, which finds texts, sprites and sound clips by a path without extension
 * below one root folder. The constructor lays out a small content tree in a temporary folder, with
 * good, damaged and misleading files, and opens the library on it. xUnit creates the class anew
 * for each test case, so neither files nor the library's shared sprites and clips carry over.
 * Three outcomes are kept apart: a missing item gives null silently, while a damaged picture or a
 * path leaving the root also logs a warning.
 */
using System.Text;
using StbImageWriteSharp;

namespace Orvane.Platform.Tests.Services;

public sealed class ContentLibraryTests : IDisposable
{
    private readonly TempFolder m_temp = new();
    private readonly ContentLibrary m_content;

    public ContentLibraryTests()
    {
        // This file really exists one level above the root, so a null for "../secret" comes from
        // the refusal and not from a missing file.
        m_temp.Put("secret.txt", "outside the content"u8.ToArray());
        // The leading three bytes are a UTF-8 byte order mark, which must not show up in the text
        // read.
        m_temp.Put("content/locale/locale_en.txt", [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("hello=Héllo")]);
        m_temp.Put("content/data/config.json", "{\"m_volume\":1}"u8.ToArray());
        m_temp.Put("content/ui/suitcase.png", ImageCodec.EncodePng(new DecodedImage(3, 2, new byte[3 * 2 * 4])));
        m_temp.Put("content/ui/photo.jpg", EncodeJpeg(5, 4));
        m_temp.Put("content/ui/broken.png", "not a picture"u8.ToArray());
        m_temp.Put("content/ui/cut.jpg", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, 0x4A]);
        m_temp.Put("content/ui/backwards.png", ImageCodecTests.PngWithANegativeChunkLength());
        // The clips are written out of order, and two share the name "a" with different
        // extensions, to test sorting and the choice of file. One byte is enough content, as these
        // tests only look clips up.
        foreach (var clip in new[] { "b.wav", "a.ogg", "a.wav", "C.wav", "notes.txt", "deeper/d.wav" })
        {
            m_temp.Put("content/sounds/" + clip, [0]);
        }

        m_content = new ContentLibrary(m_temp.Join("content"));
    }

    public void Dispose() => m_temp.Dispose();

    /// <summary>
    /// Either slash works as separator. The last case names an existing folder, which counts as no
    /// text rather than as an error.
    /// </summary>
    [Theory]
    [InlineData("locale/locale_en", "hello=Héllo")]
    [InlineData("locale\\locale_en", "hello=Héllo")]
    [InlineData("data/config", "{\"m_volume\":1}")]
    [InlineData("locale/locale_fr", null)]
    [InlineData("locale", null)]
    public void TextIsReadFromTxtOrJson(string path, string? expected)
    {
        using var log = Log.Capture();

        Assert.Equal(expected, m_content.LoadText(path));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("locale/../../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\secret")]
    public void PathsThatLeaveTheContentAreRefusedWithAWarning(string path)
    {
        using var log = Log.Capture();

        Assert.Null(m_content.LoadText(path));
        Assert.Null(m_content.LoadSprite(path));
        Assert.Null(m_content.LoadClip(path));
        Assert.Empty(m_content.LoadAllClips(path));
        // One warning for each of the four calls above.
        Assert.Equal(4, log.Warnings.Count);
    }

    [Theory]
    [InlineData("ui/suitcase", 3, 2, "suitcase.png")]
    [InlineData("ui/photo", 5, 4, "photo.jpg")]
    public void SpriteIsSizedFromItsPictureFile(string path, int width, int height, string file)
    {
        var sprite = m_content.LoadSprite(path)!;

        Assert.Equal(new System.Numerics.Vector2(width, height), sprite.NativeSize);
        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal(m_temp.Join("content", "ui", file), sprite.Texture.SourcePath);
        // Loading a sprite reads its size but leaves the pixels undecoded.
        Assert.Null(sprite.Texture.Rgba);
    }

    [Fact]
    public void SpriteSizeComesFromTheHeaderAlone()
    {
        // Cut inside the first pixel chunk: decoding would fail, reading the size does not.
        var png = ImageCodec.EncodePng(new DecodedImage(7, 9, new byte[7 * 9 * 4]));
        // 45 bytes are the 8 of the signature, the 25 of the header chunk, the next chunk's 8 for
        // length and type, and only 4 of its data.
        m_temp.Put("content/ui/header_only.png", png[..45]);

        Assert.Equal(new System.Numerics.Vector2(7, 9), m_content.LoadSprite("ui/header_only")!.NativeSize);
    }

    [Fact]
    public void SpritesAreSharedPerPath()
    {
        var first = m_content.LoadSprite("ui/suitcase");

        Assert.Same(first, m_content.LoadSprite("ui/suitcase"));
        // The path is reduced before the lookup, so another spelling finds the same sprite; the
        // folder "old" does not even exist.
        Assert.Same(first, m_content.LoadSprite("ui/./old/../suitcase"));
    }

    [Fact]
    public void MissingOrBrokenPicturesGiveNoSprite()
    {
        using var log = Log.Capture();

        Assert.Null(m_content.LoadSprite("ui/nothing"));
        Assert.Empty(log.Entries);
        Assert.Null(m_content.LoadSprite("ui/broken"));
        Assert.Null(m_content.LoadSprite("ui/cut"));
        Assert.Null(m_content.LoadSprite("ui/backwards"));
        Assert.Equal(3, log.Warnings.Count);
        // Warnings come in load order, so the third belongs to the third damaged picture. The
        // reason after the colon is left open.
        Assert.StartsWith("Content picture ui/backwards is not a picture that can be read: ", log.Warnings[2], StringComparison.Ordinal);
    }

    [Fact]
    public void ClipsAreFoundByPathAndShared()
    {
        var clip = m_content.LoadClip("sounds/a")!;

        Assert.Equal("a", clip.Name);
        // The .wav file is chosen although a.ogg lies beside it.
        Assert.Equal(m_temp.Join("content", "sounds", "a.wav"), clip.SourcePath);
        Assert.Same(clip, m_content.LoadClip("sounds/a"));
        Assert.Null(m_content.LoadClip("sounds/notes"));
    }

    [Fact]
    public void AllClipsOfAFolderAreDirectOnesSortedByName()
    {
        var clips = m_content.LoadAllClips("sounds");

        // The order is ordinal, so upper-case "C" precedes "a". The .ogg adds no second "a", and
        // deeper/d.wav is left out because it lies in a subfolder.
        Assert.Equal(["C", "a", "b"], clips.Select(c => c.Name));
        Assert.Same(m_content.LoadClip("sounds/b"), clips[2]);
        Assert.Empty(m_content.LoadAllClips("no/such/folder"));
    }

    /// <summary>
    /// Makes a JPEG of the given size from zeroed pixels, three bytes each; 90 is the encoder's
    /// quality setting and does not affect the size.
    /// </summary>
    private static byte[] EncodeJpeg(int width, int height)
    {
        using var output = new MemoryStream();
        new ImageWriter().WriteJpg(new byte[width * height * 3], width, height, ColorComponents.RedGreenBlue, output, 90);
        return output.ToArray();
    }
}
