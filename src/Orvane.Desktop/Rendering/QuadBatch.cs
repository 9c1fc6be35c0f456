using System.Numerics;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>Where the renderer's quads go: raylib's batch, or a recording in tests.</summary>
internal interface IQuadSink
{
    /// <summary>The texture the last quad used; plain rectangles use its white spot so as not to break the batch.</summary>
    GpuTexture? Current { get; }

    void BeginFrame(int width, int height);

    void EndFrame();

    void SetClip(ClipRect clip);

    /// <summary>
    /// One quad: corners counter-clockwise from the bottom-left in world coordinates; <paramref name="uvTop"/> is
    /// the texture coordinate at the top-left corner (textures are stored top row first), <paramref name="uvBottom"/>
    /// at the bottom-right. The colour is premultiplied.
    /// </summary>
    void Quad(GpuTexture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector2 uvTop, Vector2 uvBottom, Color32Premultiplied color);
}

/// <summary>
/// Textured quads into raylib's batch in world coordinates. The batch breaks only when the texture or the
/// scissor changes, so consecutive quads of one atlas page cost one draw call.
/// </summary>
internal sealed class QuadBatch : IQuadSink
{
    private GpuTexture? m_texture;
    private ClipRect m_clip = ClipRect.None;

    public GpuTexture? Current => m_texture;

    /// <summary>Texture changes this frame: the measure of how well the atlases batch.</summary>
    public int TextureSwitches { get; private set; }

    public int Quads { get; private set; }

    public void BeginFrame(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();

        // The one place where the world's y-up meets the window: bottom = 0, top = height.
        Rlgl.Ortho(0, width, 0, height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // A mirrored node (negative scale) turns its quads around; they must still be drawn.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        m_texture = null;
        m_clip = ClipRect.None;
        TextureSwitches = 0;
        Quads = 0;
    }

    public void EndFrame()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableBackfaceCulling();
        m_texture = null;
    }

    public void SetClip(ClipRect clip)
    {
        if (clip == m_clip)
        {
            return;
        }

        // Scissoring is state of the draw call: what is batched so far must go out under the old rectangle.
        Rlgl.DrawRenderBatchActive();
        m_texture = null;
        m_clip = clip;
        if (clip.Clips)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(clip.X0, clip.Y0, Math.Max(0, clip.X1 - clip.X0), Math.Max(0, clip.Y1 - clip.Y0));
        }
        else
        {
            Rlgl.DisableScissorTest();
        }
    }

    public void Quad(GpuTexture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector2 uvTop, Vector2 uvBottom, Color32Premultiplied color)
    {
        if (!ReferenceEquals(texture, m_texture))
        {
            // Raylib keeps the texture across the flushes it makes itself when its buffer fills; ours reset it.
            Rlgl.SetTexture(texture.Id);
            m_texture = texture;
            TextureSwitches++;
        }

        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvTop.X, uvBottom.Y);
        Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(uvBottom.X, uvBottom.Y);
        Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(uvBottom.X, uvTop.Y);
        Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.TexCoord2f(uvTop.X, uvTop.Y);
        Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.End();
        Quads++;
    }
}

/// <summary>A colour with its channels already multiplied by its alpha, as the blend mode expects.</summary>
internal readonly record struct Color32Premultiplied(byte R, byte G, byte B, byte A)
{
    public static Color32Premultiplied From(Orvane.Platform.Color color, float alpha)
    {
        var a = Math.Clamp(color.A * alpha, 0f, 1f);
        return new Color32Premultiplied(ToByte(color.R * a), ToByte(color.G * a), ToByte(color.B * a), ToByte(a));
    }

    private static byte ToByte(float channel) => (byte)((Math.Clamp(channel, 0f, 1f) * 255f) + 0.5f);
}
