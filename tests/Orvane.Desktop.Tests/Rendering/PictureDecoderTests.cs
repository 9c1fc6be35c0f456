/*
 * Checks that PictureDecoder decodes the pictures a scene shows before they are asked for. A test
 * writes a file, wraps it in a Texture, hangs that on a small scene, then calls DecodeAhead and
 * afterwards Take. Log capture starts before decoding, so the warnings of a failed picture are
 * counted.
 */
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Rendering;

public sealed class PictureDecoderTests : IDisposable
{
    private readonly TempFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_ready_picture_decoded_ahead_keeps_its_premultiplied_pixels_as_they_are()
    {
        // A half-covered red pixel, premultiplied, beside opaque white: straight alpha would read it as (255, 0, 0, 128).
        byte[] pixels = [128, 0, 0, 128, 255, 255, 255, 255];
        var texture = ReadyTexture("ready.png", ImageCodec.EncodePng(new DecodedImage(2, 1, pixels)));
        using var decoder = new PictureDecoder();
        using var log = Log.Capture();

        decoder.DecodeAhead([SceneShowing(texture)]);
        var picture = decoder.Take(texture)!;

        Assert.Equal(pixels, picture.Pixels.ToArray());
        // The pixels are copied out and compared first, because the picture is given up here.
        picture.Free();
        Assert.DoesNotContain(log.Entries, static e => e.Level is LogLevel.Warning or LogLevel.Error);
    }

    [Theory]
    [InlineData("not a picture", "could not be decoded")]
    [InlineData("another size", "is 3x1, not the 2x1 it was read as")]
    public void A_ready_picture_that_cannot_be_had_is_none_with_one_warning(string what, string reason)
    {
        // The 12 bytes are 3 x 1 pixels of four bytes: a valid PNG whose width differs from the
        // texture's.
        var bytes = what == "another size" ? ImageCodec.EncodePng(new DecodedImage(3, 1, new byte[12])) : "not a png"u8.ToArray();
        var texture = ReadyTexture("broken.png", bytes);
        using var decoder = new PictureDecoder();
        using var log = Log.Capture();

        decoder.DecodeAhead([SceneShowing(texture)]);

        Assert.Null(decoder.Take(texture));
        var warning = Assert.Single(log.Entries, static e => e.Level == LogLevel.Warning);
        Assert.Contains(reason, warning.Message, StringComparison.Ordinal);
    }

    private Texture ReadyTexture(string name, byte[] file)
    {
        var path = m_folder.Join(name);
        File.WriteAllBytes(path, file);
        // The texture is always declared 2x1, whatever the file holds, which is how the size
        // mismatch arises.
        return new Texture(name, 2, 1, path, new Rect(1, 0, 1, 1));
    }

    /// <summary>
    /// The image sits on a child, so DecodeAhead must search below the roots it is given.
    /// </summary>
    private static SceneNode SceneShowing(Texture texture)
    {
        var root = new SceneNode("Root");
        var child = new SceneNode("Picture");
        child.SetParent(root, keepWorldPosition: false);
        child.AddComponent<Image>().Sprite = new Sprite("picture", texture);
        return root;
    }
}
