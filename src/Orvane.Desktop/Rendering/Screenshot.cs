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
    public static Image Capture() => Raylib.LoadImageFromScreen();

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
                Log.Error($"Screenshot {path} could not be written");
                return false;
            }

            Log.Info($"Screenshot saved to {path} ({image.Width}x{image.Height})");
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for {path} could not be made: {ex.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
