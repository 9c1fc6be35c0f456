/*
 * Turns a screen size into the pixels-per-unit factor of a root canvas. Canvas.ApplyScreen asks
 * ComputeScaleFactor for it and replaces a non-positive, NaN or infinite result with 1, so the
 * settings are stored unchecked. Each setter goes through Change, which has the canvas on the same
 * node lay itself out again.
 */
using System.Numerics;

namespace Orvane.Platform;

public enum ScaleMode
{
    ConstantPixelSize = 0,
    ScaleWithScreenSize = 1,
}

public enum ScreenMatchMode
{
    MatchWidthOrHeight = 0,
    Expand = 1,
    Shrink = 2,
}

/// <summary>How a root canvas maps its design units to screen pixels.</summary>
public sealed class CanvasScaler : Behaviour
{
    [SceneData]
    private ScaleMode m_scaleMode = ScaleMode.ScaleWithScreenSize;

    [SceneData]
    private float m_scaleFactor = 1f;

    [SceneData]
    private Vector2 m_referenceResolution = new(1920f, 1080f);

    [SceneData]
    private ScreenMatchMode m_screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    [SceneData]
    private float m_matchWidthOrHeight;

    public ScaleMode ScaleMode
    {
        get => m_scaleMode;
        set => Change(ref m_scaleMode, value);
    }

    /// <summary>The scale of constant-pixel-size mode.</summary>
    public float ScaleFactor
    {
        get => m_scaleFactor;
        set => Change(ref m_scaleFactor, value);
    }

    public Vector2 ReferenceResolution
    {
        get => m_referenceResolution;
        set => Change(ref m_referenceResolution, value);
    }

    public ScreenMatchMode ScreenMatchMode
    {
        get => m_screenMatchMode;
        set => Change(ref m_screenMatchMode, value);
    }

    /// <summary>0 matches the width, 1 the height, values between blend the two on a log scale.</summary>
    public float MatchWidthOrHeight
    {
        get => m_matchWidthOrHeight;
        set => Change(ref m_matchWidthOrHeight, value);
    }

    public float ComputeScaleFactor(Vector2 screenSize)
    {
        if (m_scaleMode == ScaleMode.ConstantPixelSize)
        {
            return m_scaleFactor;
        }

        // Keeps zero and negative sizes out of the division and the logarithms below.
        if (m_referenceResolution.X <= 0f || m_referenceResolution.Y <= 0f || screenSize.X <= 0f || screenSize.Y <= 0f)
        {
            return 1f;
        }

        var ratio = screenSize / m_referenceResolution;
        // For a 3840x1080 screen and a 1920x1080 reference the ratios are 2 and 1: Expand gives 1,
        // Shrink 2, and a match of 0.5 gives 2^0.5, about 1.41. In logs, a doubled width and a
        // halved height cancel to 1 at 0.5.
        return m_screenMatchMode switch
        {
            ScreenMatchMode.Expand => MathF.Min(ratio.X, ratio.Y),
            ScreenMatchMode.Shrink => MathF.Max(ratio.X, ratio.Y),
            _ => MathF.Pow(2f, float.Lerp(MathF.Log2(ratio.X), MathF.Log2(ratio.Y), Math.Clamp(m_matchWidthOrHeight, 0f, 1f))),
        };
    }

    private void Change<T>(ref T field, T value)
    {
        // Stored before the layout, since ApplyScreen reads it back through ComputeScaleFactor;
        // without a stage there is no screen size, so only the field changes.
        field = value;
        if (Node?.Stage is { } stage)
        {
            Node.GetComponent<Canvas>()?.ApplyScreen(stage.ScreenSize);
        }
    }
}
