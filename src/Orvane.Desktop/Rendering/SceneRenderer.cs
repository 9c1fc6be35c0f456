using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// Draws a stage: root canvases in <see cref="DrawOrder"/>, and in each the active nodes in its order. Each
/// node's world matrix, canvas-group alpha and clip rectangle come from its parent's, carried on a stack that
/// follows the depth-first order, so nothing is walked twice.
/// </summary>
internal sealed class SceneRenderer(ISpriteTextures textures, TextRenderer texts, IQuadSink batch)
{
    private readonly IQuadSink m_batch = batch;
    private readonly List<Canvas> m_canvases = [];
    private readonly List<SceneNode> m_nodes = [];
    private readonly List<DrawFrame> m_stack = [];

    public TextRenderer Texts => texts;

    public void Draw(Stage stage, int width, int height)
    {
        m_batch.BeginFrame(width, height);
        try
        {
            DrawOrder.CollectRootCanvases(stage.Roots, m_canvases);
            for (var c = 0; c < m_canvases.Count; c++)
            {
                DrawCanvas(m_canvases[c].Node);
            }
        }
        finally
        {
            m_batch.SetClip(ClipRect.None);
            m_batch.EndFrame();

            // Hold on to no nodes between frames.
            m_canvases.Clear();
            m_nodes.Clear();
            m_stack.Clear();
        }
    }

    private void DrawCanvas(SceneNode root)
    {
        DrawOrder.CollectNodes(root, m_nodes);
        m_stack.Clear();
        for (var n = 0; n < m_nodes.Count; n++)
        {
            var node = m_nodes[n];
            while (m_stack.Count > 0 && m_stack[^1].Node != node.Parent)
            {
                m_stack.RemoveAt(m_stack.Count - 1);
            }

            var parent = m_stack.Count > 0 ? m_stack[^1] : new DrawFrame(null!, Matrix3x2.Identity, 1f, ClipRect.None);
            var frame = Enter(node, parent);
            m_stack.Add(frame);
            if (frame.Alpha <= 0f || frame.Clip.IsEmpty)
            {
                continue;
            }

            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case Image { Enabled: true, IsDestroyed: false } image:
                        m_batch.SetClip(frame.Clip);
                        DrawImage(image, frame);
                        break;
                    case Text { Enabled: true, IsDestroyed: false } text:
                        m_batch.SetClip(frame.Clip);
                        texts.Draw(text, frame.World, frame.Alpha, m_batch);
                        break;
                }
            }
        }
    }

    /// <summary>A node's frame: its world matrix, the alpha of the enabled groups on it and above, and the masks on it and above.</summary>
    private static DrawFrame Enter(SceneNode node, in DrawFrame parent)
    {
        var world = node.Rect.LocalMatrix * parent.World;
        var alpha = parent.Alpha;
        var clip = parent.Clip;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { Enabled: true } group:
                    alpha *= group.Alpha;
                    break;
                case RectMask { Enabled: true }:
                    var r = node.Rect.LocalRect;
                    clip = clip.Intersect(ClipRect.Around(
                        Vector2.Transform(new Vector2(r.XMin, r.YMin), world),
                        Vector2.Transform(new Vector2(r.XMax, r.YMin), world),
                        Vector2.Transform(new Vector2(r.XMax, r.YMax), world),
                        Vector2.Transform(new Vector2(r.XMin, r.YMax), world)));
                    break;
            }
        }

        return new DrawFrame(node, world, alpha, clip);
    }

    private void DrawImage(Image image, in DrawFrame frame)
    {
        var color = Color32Premultiplied.From(image.Color, frame.Alpha);
        if (color.A == 0)
        {
            return;
        }

        var r = image.Rect.LocalRect;
        var bottomLeft = Vector2.Transform(new Vector2(r.XMin, r.YMin), frame.World);
        var bottomRight = Vector2.Transform(new Vector2(r.XMax, r.YMin), frame.World);
        var topRight = Vector2.Transform(new Vector2(r.XMax, r.YMax), frame.World);
        var topLeft = Vector2.Transform(new Vector2(r.XMin, r.YMax), frame.World);

        // Wholly outside its masks, as most of a long scrolled list is: not worth a quad the scissor would drop.
        if (frame.Clip.Clips && frame.Clip.Intersect(ClipRect.Around(bottomLeft, bottomRight, topRight, topLeft)).IsEmpty)
        {
            return;
        }

        if (image.Sprite is { } sprite && textures.TryResolve(sprite, out var texture, out var uvTop, out var uvBottom))
        {
            m_batch.Quad(texture, bottomLeft, bottomRight, topRight, topLeft, uvTop, uvBottom, color);
        }
        else
        {
            var plain = m_batch.Current ?? textures.White;
            m_batch.Quad(plain, bottomLeft, bottomRight, topRight, topLeft, plain.WhiteUv, plain.WhiteUv, color);
        }
    }

    private readonly record struct DrawFrame(SceneNode Node, Matrix3x2 World, float Alpha, ClipRect Clip);
}
