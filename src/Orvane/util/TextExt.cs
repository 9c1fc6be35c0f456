/*
 * Forwards colour and alpha writes to GraphicColors, as images do, while Alpha reads the text's
 * own colour directly.
 */
using Orvane.Platform;

namespace Orvane;

/// <summary>The colour edits of images, for texts.</summary>
public static class TextExt
{
    public static void SetColor(this Text text, float[] rgba) => GraphicColors.SetColor(text, rgba);

    public static void SetAlpha(this Text txt, float alpha) => GraphicColors.SetAlpha(txt, alpha);

    public static float Alpha(this Text txt) => txt.Color.A;
}
