using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Blank pictures written into a content folder, so scene files can name them as sprites.</summary>
internal static class Pictures
{
    /// <summary>Writes "<paramref name="folder"/>/name.png" of <paramref name="width"/>×<paramref name="height"/> pixels for each name.</summary>
    public static void Write(string contentRoot, string folder, int width, int height, params string[] names)
    {
        var png = ImageCodec.EncodePng(new DecodedImage(width, height, new byte[width * height * 4]));
        Directory.CreateDirectory(Path.Join(contentRoot, folder));
        foreach (var name in names)
        {
            File.WriteAllBytes(Path.Join(contentRoot, folder, name + ".png"), png);
        }
    }
}
