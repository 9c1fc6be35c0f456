using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests;

/// <summary>A drawing board whose marks are all in use: a fixed set of small images sharing one dot sprite.</summary>
public class DrawingBoardRenderTests
{
    private const int Marks = 2000;

    [Fact]
    public void A_full_drawing_board_draws_every_mark_from_one_texture_and_allocates_nothing()
    {
        using var world = new DrawFixture(1920f, 1080f);
        var canvas = world.Canvas("Canvas");
        var paper = DrawFixture.Child(canvas, "Paper", new Vector2(960f, 540f), new Vector2(1800f, 1000f));
        DrawFixture.Paint(paper, Color.White);
        var dot = new Sprite("dot", new Texture("marks", 64, 64, sourcePath: null), new Rect(0f, 0f, 16f, 16f));
        for (var i = 0; i < Marks; i++)
        {
            var mark = DrawFixture.Child(paper, "Dot", new Vector2((i % 100 * 18) - 890, (i / 100 * 48) - 480), new Vector2(12f, 12f));
            DrawFixture.Paint(mark, new Color(0.9f, 0.2f, 0.2f, 1f)).Sprite = dot;
        }

        var sink = new CountingQuads();
        var renderer = new SceneRenderer(world.Textures, new TextRenderer(world.Glyphs), sink);
        renderer.Draw(world.Stage, 1920, 1080);
        var before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Draw(world.Stage, 1920, 1080);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The paper is plain white, drawn from the white spot of what is bound: one switch, to the dot's texture.
        Assert.Equal((0L, Marks + 1, 1), (allocated, sink.Quads, sink.TextureSwitches));
    }

    /// <summary>Counts the quads of a frame and how often their texture changes (each change breaks the batch).</summary>
    private sealed class CountingQuads : IQuadSink
    {
        public int Quads { get; private set; }

        public int TextureSwitches { get; private set; }

        public GpuTexture? Current { get; private set; }

        public void BeginFrame(int width, int height) => (Quads, TextureSwitches, Current) = (0, 0, null);

        public void EndFrame()
        {
        }

        public void SetClip(ClipRect clip)
        {
        }

        public void Quad(GpuTexture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector2 uvTop, Vector2 uvBottom, Color32Premultiplied color)
        {
            if (Current != null && !ReferenceEquals(texture, Current))
            {
                TextureSwitches++;
            }

            Current = texture;
            Quads++;
        }
    }
}
