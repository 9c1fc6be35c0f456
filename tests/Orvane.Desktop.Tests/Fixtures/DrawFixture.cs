/*
 * Lets a test build a node tree by hand and inspect the quads that the real SceneRenderer makes of
 * it, with no window or graphics card. The constructor wires a stage without scenes to a temporary
 * content folder, and the renderer to fake textures, fake glyphs and a recording sink. Tests add
 * nodes with Canvas, Child and Paint, then call Draw, which renders one frame and returns the
 * quads in the order they were submitted. Texture ids tell the sources apart: 1 is plain white, 10
 * sprites, 20 glyphs.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests;

/// <summary>A stage of nodes made in code, drawn by the real renderer into a recording instead of the graphics card.</summary>
internal sealed class DrawFixture : IDisposable
{
    private readonly WebClient m_web = new(TestIdentity.Value);
    private readonly TempFolder m_folder = new("orvane-desktop-tests");

    public DrawFixture(float width = 1000f, float height = 500f)
    {
        var content = new ContentLibrary(m_folder.Path);
        Stage = new Stage(new NoScenes(), new PlatformServices(content, new DataFolder(m_folder.Path), m_web, new RecordingLinkOpener()), new Vector2(width, height));
        // Textures, Glyphs and Sink have property initializers, which run before the constructor
        // body, so they exist by now.
        Renderer = new SceneRenderer(Textures, new TextRenderer(Glyphs), Sink);
    }

    public Stage Stage { get; }

    public RecordingQuads Sink { get; } = new();

    public FakeTextures Textures { get; } = new();

    public FakeGlyphs Glyphs { get; } = new();

    public SceneRenderer Renderer { get; }

    /// <summary>
    /// The id is just a number to recognise in the recorded quads; nothing is uploaded for it.
    /// </summary>
    public static GpuTexture FakeTexture(uint id, int side = 64) =>
        GpuTexture.Borrow(new Raylib_cs.Texture2D { Id = id, Width = side, Height = side }, new Vector2(1f, 1f));

    /// <summary>A root canvas of constant pixel size <paramref name="scale"/>, added to the stage.</summary>
    public SceneNode Canvas(string name, int sortOrder = 0, float scale = 1f)
    {
        var node = new SceneNode(name);
        node.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = node.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = scale;
        Stage.AddRoot(node);
        return node;
    }

    public static SceneNode Child(SceneNode parent, string name, Vector2 position, Vector2 size)
    {
        var node = new SceneNode(name);
        // Parented first, without keeping the world position, so that the position and size set
        // next are the values the rect ends up with.
        node.SetParent(parent, keepWorldPosition: false);
        node.Rect.AnchoredPosition = position;
        node.Rect.SizeDelta = size;
        return node;
    }

    public static Image Paint(SceneNode node, Color color)
    {
        var image = node.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// The result is the sink's own list, which the next call clears: a test that compares two
    /// frames must copy the first one.
    /// </summary>
    public List<Quad> Draw()
    {
        Sink.Quads.Clear();
        Renderer.Draw(Stage, (int)Stage.ScreenSize.X, (int)Stage.ScreenSize.Y);
        return Sink.Quads;
    }

    public void Dispose()
    {
        m_web.Dispose();
        m_folder.Dispose();
    }

    internal readonly record struct Quad(uint Texture, Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft, Vector2 UvTop, Vector2 UvBottom, Color32Premultiplied Color, ClipRect Clip);

    internal sealed class RecordingQuads : IQuadSink
    {
        /// <summary>
        /// Stays in force for the quads that follow until SetClip or BeginFrame changes it, and is
        /// stored with each recorded quad.
        /// </summary>
        private ClipRect m_clip = ClipRect.None;

        public List<Quad> Quads { get; } = new(64);

        /// <summary>
        /// The texture of the latest quad in the running frame; null before the first quad and
        /// after EndFrame.
        /// </summary>
        public GpuTexture? Current { get; private set; }

        public void BeginFrame(int width, int height)
        {
            Current = null;
            m_clip = ClipRect.None;
        }

        public void EndFrame() => Current = null;

        public void SetClip(ClipRect clip) => m_clip = clip;

        public void Quad(GpuTexture texture, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight, Vector2 topLeft, Vector2 uvTop, Vector2 uvBottom, Color32Premultiplied color)
        {
            Current = texture;
            // Recording stops at the list's initial capacity, so the list never grows: of 70 quads
            // the first 64 are kept, while Current still follows the later ones.
            if (Quads.Count < Quads.Capacity)
            {
                Quads.Add(new Quad(texture.Id, bottomLeft, bottomRight, topRight, topLeft, uvTop, uvBottom, color, m_clip));
            }
        }
    }

    /// <summary>Sprites on texture 10 (their texture coordinates are their region in pixels); a texture named "broken" has none.</summary>
    internal sealed class FakeTextures : ISpriteTextures
    {
        private readonly GpuTexture m_atlas = FakeTexture(10);

        public GpuTexture White { get; } = FakeTexture(1, side: 4);

        public bool TryResolve(Sprite sprite, out GpuTexture texture, out Vector2 uvTop, out Vector2 uvBottom)
        {
            texture = m_atlas;
            // Left in pixels instead of being scaled to 0..1, so a test can read the region back:
            // position (8, 16) with size (32, 32) gives (8, 16) and (40, 48).
            uvTop = sprite.Region.Position;
            uvBottom = sprite.Region.Position + sprite.Region.Size;
            // The out values are filled in even for "broken"; the false result alone marks it as
            // unresolved.
            return sprite.Texture.Name != "broken";
        }
    }

    /// <summary>Every character a unit-em box on texture 20, half an em apart.</summary>
    internal sealed class FakeGlyphs : IGlyphSource
    {
        private readonly Glyph m_glyph = new(0f, 1f, 1f, 1f, 0.5f) { Page = FakeTexture(20) };

        public float Ascent => 1f;

        public float Descent => 0f;

        public float LineHeight => 1f;

        /// <summary>
        /// Font slot and character make no difference, so text layout depends on the number of
        /// characters: three of them advance 1.5 em.
        /// </summary>
        public Glyph Find(FontSlot slot, int codepoint) => m_glyph;
    }

    /// <summary>
    /// Satisfies the stage's constructor with an empty build list and no scene for any name, so the
    /// nodes come from the test itself.
    /// </summary>
    private sealed class NoScenes : ISceneSource
    {
        public IReadOnlyList<string> BuildList => [];

        public IReadOnlyList<SceneNode>? CreateScene(string name) => null;
    }
}
