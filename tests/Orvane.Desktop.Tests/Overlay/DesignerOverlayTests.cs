/*
 * Checks the designer overlay and the lookup of what lies under the pointer, on a small scene
 * built anew for each test. Track sets the subject under the pointer, Draw sends quads to the
 * fixture's recording sink, and Toggle shows or hides the overlay. While shown, the overlay hands
 * its event log to the scene's Inspection component, and it has to take it back when hidden or
 * when the scene changes. Inspection supplies the shapes and object ids that a real scene would.
 */
using System.Numerics;
using Orvane.Platform;

namespace Orvane.Desktop.Tests;

public sealed class DesignerOverlayTests : IDisposable
{
    private readonly DrawFixture m_world = new();
    private readonly Inspection m_inspection;
    private readonly DesignerOverlay m_overlay;

    public DesignerOverlayTests()
    {
        // The window's middle is (500, 250): the bag fills 400..600 x 150..350, its handle 475..525 x 275..325 above it.
        var canvas = m_world.Canvas("Canvas");
        m_inspection = canvas.AddComponent<Inspection>();
        var bag = DrawFixture.Child(canvas, "Bag", Vector2.Zero, new Vector2(200f));
        DrawFixture.Paint(bag, Color.White);
        DrawFixture.Paint(DrawFixture.Child(bag, "Handle", new Vector2(0f, 50f), new Vector2(50f)), Color.White);
        DrawFixture.Paint(DrawFixture.Child(canvas, "Poster", new Vector2(300f, 0f), new Vector2(100f)), Color.White).IsPointerTarget = false;
        var hidden = DrawFixture.Child(canvas, "Hidden", new Vector2(-300f, 0f), new Vector2(100f));
        DrawFixture.Paint(hidden, Color.White);
        hidden.SetActive(false);
        m_inspection.Bag = bag;
        m_inspection.Shapes.Add(new DesignerShape(bag.Rect, DesignerShapeKind.DropArea, "belt holds 2"));
        m_overlay = new DesignerOverlay(m_world.Textures, m_world.Glyphs, m_world.Sink);
    }

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// At y 300 the handle lies over the bag; y 200 is below the handle's 275..325 and reaches the
    /// bag. The point at x 800 is on the poster, which is no pointer target, the one at x 200 on
    /// the inactive node, and the last on empty canvas.
    /// </summary>
    [Theory]
    [InlineData(500f, 300f, "Handle", "bag-1")]
    [InlineData(500f, 200f, "Bag", "bag-1")]
    [InlineData(800f, 250f, null, "")]
    [InlineData(200f, 250f, null, "")]
    [InlineData(20f, 20f, null, "")]
    public void The_thing_under_the_pointer_is_the_topmost_target_there_named_with_its_play_objects_id(float x, float y, string? node, string objectId)
    {
        var subject = PointerSubject.At(m_world.Stage, m_inspection, new Vector2(x, y));

        Assert.Equal((node, objectId), (subject.Node?.Name, subject.ObjectId));
    }

    [Fact]
    public void Hidden_it_records_nothing_draws_nothing_and_allocates_nothing_a_frame()
    {
        // Two frames run first so that one-time allocations, such as buffers growing to size, are
        // over before measuring.
        Frame();
        Frame();
        // The counter covers this thread only, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(m_world.Sink.Quads);
        Assert.Null(m_inspection.EventLog);

        // The same frame draws once it shows, so the zero above is not a frame that skipped everything.
        m_overlay.Toggle(m_world.Stage);
        Frame();
        Assert.NotEmpty(m_world.Sink.Quads);
        Assert.Same(m_overlay.EventLog, m_inspection.EventLog);
    }

    [Fact]
    public void Shown_it_outlines_the_inspected_drop_area_follows_the_pointer_and_lets_go_of_the_scene_when_hidden_or_left()
    {
        m_overlay.Toggle(m_world.Stage);
        m_overlay.Track(m_world.Stage, new Vector2(500f, 300f));
        // Cleared so that the quads checked below come from this one Draw.
        m_world.Sink.Quads.Clear();
        m_overlay.Draw(m_world.Stage, 1000, 500);

        // The drop area's bottom edge starts at the bag's bottom-left corner, in the drop areas' green.
        Assert.Contains(m_world.Sink.Quads, q => q.BottomLeft == new Vector2(400f, 150f) && q.Color.G > 200 && q.Color.R < 100);
        Assert.Equal(("Handle", "bag-1"), (m_overlay.Subject.Node?.Name, m_overlay.Subject.ObjectId));

        // Leaving the scene drops both the log and the subject at once, since they belong to nodes
        // that may be going away. The overlay itself stays shown, so the next Draw attaches the
        // log again.
        m_overlay.SceneChanged();
        Assert.Null(m_inspection.EventLog);
        Assert.Null(m_overlay.Subject.Node);
        m_overlay.Draw(m_world.Stage, 1000, 500);
        Assert.Same(m_overlay.EventLog, m_inspection.EventLog);

        m_overlay.Toggle(m_world.Stage);
        // Hiding detaches the log within Toggle itself, without waiting for another Draw.
        Assert.Null(m_inspection.EventLog);
    }

    private void Frame()
    {
        // The sink adds up quads across draws; clearing it makes its content that of the latest
        // frame.
        m_world.Sink.Quads.Clear();
        m_overlay.Track(m_world.Stage, new Vector2(500f, 300f));
        m_overlay.Draw(m_world.Stage, 1000, 500);
    }

    internal sealed class Inspection : Component, IDesignerInspection
    {
        public SceneNode? Bag { get; set; }

        public List<DesignerShape> Shapes { get; } = [];

        public PlayEventLog? EventLog { get; set; }

        public void CollectShapes(List<DesignerShape> shapes) => shapes.AddRange(Shapes);

        public string ObjectIdOf(SceneNode node)
        {
            // Walks up through the parents, so the handle inside the bag also gets the bag's id. A
            // node outside the bag reaches the root and gets an empty string.
            for (var at = node; at != null; at = at.Parent)
            {
                if (at == Bag)
                {
                    return "bag-1";
                }
            }

            return string.Empty;
        }
    }
}
