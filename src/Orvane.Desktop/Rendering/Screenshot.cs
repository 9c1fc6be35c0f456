using Orvane.Platform;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Orvane.Desktop;

/// <summary>
/// The pixels of what has been drawn, read from the back buffer before it is presented (afterwards it holds
/// nothing defined), and written as a PNG once the frame is out.
/// </summary>
internal static class Screenshot
{
    /// <summary>
    /// The framebuffer's pixels, top row first. Raylib's own screen capture sizes itself from its window size
    /// times the screen scale, which after a high-DPI window is resized no longer matches the framebuffer.
    /// </summary>
    public static unsafe Image Capture(int width, int height) => new()
    {
        Data = Rlgl.ReadScreenPixels(width, height),
        Width = width,
        Height = height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public static bool Write(Image image, string path)
    {
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
            {
                Directory.CreateDirectory(folder);
            }

            // Raylib's own screenshot call keeps only the file name and writes beside the program.
            if (!Raylib.ExportImage(image, path))
            {
                Log.Error($"The screenshot {path} could not be written");
                return false;
            }

            Log.Info($"A screenshot of {image.Width}x{image.Height} pixels was saved to {path}");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The folder for the screenshot {path} could not be made: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
