using SkiaSharp;
using Svg.Skia;

namespace Velmora.Art;

/// <summary>Draws a source at one pixel per SVG unit of its root's width and height, or scaled to a size asked for.</summary>
internal static class Rasterizer
{
    /// <summary>Premultiplied RGBA, top row first, <see cref="SvgSource.Width"/> x <see cref="SvgSource.Height"/> pixels.</summary>
    public static byte[] Draw(SvgSource source) => Draw(source, source.Width, source.Height);

    /// <summary>Premultiplied RGBA, top row first, the whole source scaled to <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public static byte[] Draw(SvgSource source, int width, int height)
    {
        using var svg = new SKSvg();
        var picture = svg.FromSvg(source.Text) ?? throw new ArtException($"{source.Name}: the SVG could not be drawn");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            var cull = picture.CullRect;
            if (cull.Width > 0 && cull.Height > 0)
            {
                canvas.Scale(width / cull.Width, height / cull.Height);
                canvas.Translate(-cull.Left, -cull.Top);
            }

            canvas.DrawPicture(picture);
        }

        return bitmap.Bytes;
    }
}
