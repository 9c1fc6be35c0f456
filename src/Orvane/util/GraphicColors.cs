using Orvane.Platform;

namespace Orvane;

/// <summary>The colour edits images and texts share.</summary>
internal static class GraphicColors
{
    /// <summary>Overwrites red, green, blue, alpha in that order with as many values as the array holds.</summary>
    public static void SetColor(Graphic graphic, float[] rgba)
    {
        var color = graphic.Color;
        var count = Math.Min(rgba.Length, 4);
        if (count > 0)
        {
            color.R = rgba[0];
        }

        if (count > 1)
        {
            color.G = rgba[1];
        }

        if (count > 2)
        {
            color.B = rgba[2];
        }

        if (count > 3)
        {
            color.A = rgba[3];
        }

        graphic.Color = color;
    }

    public static void SetAlpha(Graphic graphic, float alpha) => graphic.Color = graphic.Color.WithAlpha(alpha);
}
