using System.Numerics;

namespace Orvane.Desktop;

/// <summary>
/// Between window coordinates (what the mouse reports: origin top-left, y down, in the window's own units,
/// which on a high-DPI screen are larger than pixels) and the world (framebuffer pixels, origin bottom-left, y up).
/// </summary>
internal readonly record struct ScreenMapping(Vector2 WindowSize, Vector2 FramebufferSize)
{
    /// <summary>Framebuffer pixels per window unit; 1 where either size is unknown.</summary>
    public Vector2 Scale => new(Ratio(FramebufferSize.X, WindowSize.X), Ratio(FramebufferSize.Y, WindowSize.Y));

    public Vector2 WindowToWorld(Vector2 window)
    {
        var scale = Scale;
        return new Vector2(window.X * scale.X, FramebufferSize.Y - (window.Y * scale.Y));
    }

    public Vector2 WorldToWindow(Vector2 world)
    {
        var scale = Scale;
        return new Vector2(world.X / scale.X, (FramebufferSize.Y - world.Y) / scale.Y);
    }

    private static float Ratio(float pixels, float units) => units > 0f && pixels > 0f ? pixels / units : 1f;
}
