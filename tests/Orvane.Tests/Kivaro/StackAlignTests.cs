/*
 * Launches a shelf that stacks crates and a tray that aligns bags, runs the host for longer than
 * their glides and compares the anchored positions with worked-out numbers. The tests share the
 * Hall text but no state, since xUnit builds a new instance, and with it a new PlayContent, for
 * each test case. A layout test launches first, then changes parents or positions on the live
 * nodes, then runs frames, because placing happens over frames. The content-check tests only call
 * Check and need no launch.
 */
using System.Numerics;
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A shelf that stacks crates and a tray that lines up bags, as a designer writes them in a scene file.</summary>
public sealed class StackAlignTests : IDisposable
{
    // Crates and bags stand anywhere in the file: the shelf and the tray put them in place.
    private const string Hall = """
        { "name": "Shelf", "rect": { "pos": [-500, 0] }, "components": [{ "type": "KivObject" }], "children": [
          { "name": "Top", "rect": { "size": [200, 400] }, "components": [
            { "type": "KivStackable", "m_axis": 1, "m_direction": 1, "m_spacing": 5, "m_startPos": [0, 0], "m_duration": 0.2 }
          ], "children": [
            { "name": "Crate1", "rect": { "pos": [80, 300], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Crate2", "rect": { "pos": [-80, -50], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Crate3", "rect": { "pos": [0, 120], "size": [60, 40] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] }
          ] }
        ] },
        { "name": "Belt", "rect": { "pos": [300, 0] }, "components": [{ "type": "KivObject" }], "children": [
          { "name": "Tray", "rect": { "size": [400, 100] }, "components": [{ "type": "KivAllignable", "m_spacing": 10, "m_duration": 0.1 }], "children": [
            { "name": "Satchel", "rect": { "pos": [150, 30], "size": [50, 30] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Suitcase", "rect": { "pos": [-150, 0], "size": [100, 60] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] }
          ] }
        ] }
        """;

    private readonly PlayContent m_scene = new(Hall);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Relative to the parent node, so crates are measured in Top's space and bags in Tray's. The
    /// object is looked up on each call, which keeps this valid after a relaunch.
    /// </summary>
    private Vector2 At(string id) => m_scene.Object(id).RootTransform.AnchoredPosition;

    [Fact]
    public void A_stack_lines_its_children_up_in_sibling_order_with_the_gap_and_keeps_them_so_after_a_reload()
    {
        m_scene.Launch();
        m_scene.Host.RunSeconds(0.1f);
        // Only half of the 0.2 second duration has passed: a crate already in its slot here would
        // mean the stack snapped instead of gliding.
        Assert.NotEqual(new Vector2(0, 0), At("Crate1"));
        m_scene.Host.RunSeconds(0.2f);

        // Each slot lies one crate height plus the gap above the last, 40 + 5 = 45. Sorting by the
        // heights in the file (300, -50, 120) would give another order, so this also shows that
        // sibling order decides.
        Assert.Equal([new(0, 0), new(0, 45), new(0, 90)], new[] { At("Crate1"), At("Crate2"), At("Crate3") });

        // Held there: something else moving a crate does not shift it for longer than a frame.
        m_scene.Object("Crate2").RootTransform.AnchoredPosition = new Vector2(300, 300);
        // One frame has to be enough; a crate knocked out of its slot does not get a new 0.2
        // second glide.
        m_scene.Host.Step();
        Assert.Equal(new Vector2(0, 45), At("Crate2"));

        m_scene.SaveAndRelaunch();
        m_scene.Host.RunSeconds(0.3f);
        Assert.Equal([new(0, 0), new(0, 45), new(0, 90)], new[] { At("Crate1"), At("Crate2"), At("Crate3") });
    }

    [Fact]
    public void Taking_a_crate_off_restacks_the_rest_and_a_stack_growing_down_keeps_its_gap_positive()
    {
        m_scene.Launch();
        var stack = m_scene.Object("Shelf").Node.Find("Top")!.GetComponent<KivStackable>()!;
        stack.m_direction = -1;
        // Moving from Top to Shelf takes Crate1 out of the stack, so Crate2 becomes the first
        // sibling and takes the start position.
        m_scene.Object("Crate1").Node.SetParent(m_scene.Object("Shelf").Node, keepWorldPosition: true);
        m_scene.Host.RunSeconds(0.3f);

        // Down by a crate's height, then up by the gap: -40 + 5.
        Assert.Equal([new(0, 0), new(0, -35)], new[] { At("Crate2"), At("Crate3") });
    }

    [Fact]
    public void An_aligner_centres_a_row_sorted_by_where_things_stand_and_reforms_it_when_one_is_taken_off_or_put_back()
    {
        m_scene.Launch();
        m_scene.Host.RunSeconds(0.15f);

        // 100 + 10 + 50 wide, centred: the suitcase (left of the satchel) from -80 to 20, the satchel from 30 to 80.
        Assert.Equal(new Vector2(-30, 30), At("Suitcase"));
        // The heights are half of each bag's own, 60 / 2 = 30 and 30 / 2 = 15, so both bags stand
        // on the line y = 0.
        Assert.Equal(new Vector2(55, 15), At("Satchel"));

        var suitcase = m_scene.Object("Suitcase").Node;
        var tray = suitcase.Parent!;
        suitcase.SetParent(m_scene.Object("Belt").Node, keepWorldPosition: true);
        m_scene.Host.RunSeconds(0.05f);
        // Half of the 0.1 second glide from 55 to 0 is over, so the satchel must be strictly
        // between the two ends.
        Assert.InRange(At("Satchel").X, 1f, 54f);
        m_scene.Host.RunSeconds(0.1f);
        Assert.Equal(new Vector2(0, 15), At("Satchel"));

        // Put back to the right of the satchel: the row is sorted again by where it now stands.
        suitcase.SetParent(tray, keepWorldPosition: false);
        // Set after the parent, because an anchored position counts from the parent; 150 is to the
        // right of the satchel at 0.
        suitcase.Rect.AnchoredPosition = new Vector2(150, 0);
        m_scene.Host.RunSeconds(0.15f);
        // The satchel now leads the 160 wide row: it spans -80 to -30, and after the gap the
        // suitcase spans -20 to 80.
        Assert.Equal(new Vector2(-55, 15), At("Satchel"));
        Assert.Equal(new Vector2(30, 30), At("Suitcase"));

        m_scene.SaveAndRelaunch();
        m_scene.Host.RunSeconds(0.15f);
        Assert.Equal(new Vector2(-55, 15), At("Satchel"));
        Assert.Equal(new Vector2(30, 30), At("Suitcase"));
    }

    [Fact]
    public void A_stacked_and_aligned_hall_allocates_nothing_per_frame()
    {
        m_scene.Launch();
        // Lets the glides end and one-time allocations happen before the counter is read.
        m_scene.Host.RunSeconds(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        m_scene.Host.RunSeconds(0.5f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards the zero above: a stack that had found no crates would allocate nothing either.
        Assert.Equal(3, m_scene.Object("Shelf").Node.Find("Top")!.GetComponent<KivStackable>()!.Arrangement!.Units.Count);
    }

    [Theory]
    [InlineData("""[{ "type": "KivStackable" }, { "type": "KivAllignable" }]""", "KivStackable and KivAllignable")]
    [InlineData("""[{ "type": "KivAllignable" }, { "type": "KivMovable", "m_points": [[0, 0], [10, 0]] }]""", "KivAllignable and KivMovable")]
    [InlineData("""[{ "type": "KivStackable" }, { "type": "KivMovable", "m_points": [[0, 0], [10, 0]] }]""", "KivStackable and KivMovable")]
    [InlineData("""[{ "type": "KivStackable" }]""", null)]
    public void Two_of_a_stacker_an_aligner_and_a_conveyor_on_one_node_are_reported(string components, string? reported)
    {
        using var scene = new PlayContent($$"""
            { "name": "Shelf", "components": [{ "type": "KivObject" }], "children": [{ "name": "Top", "components": {{components}} }] }
            """);

        // A null report stands for an empty problem list, the case of a single arranger on the
        // node.
        Assert.Equal(
            reported != null ? [$"scenes/play.json: /Canvas/Play/Shelf/Top: {reported} on one node all place its children; put them on different nodes"] : [],
            scene.Check());
    }

    [Fact]
    public void A_scene_file_sets_every_field_of_the_stack_and_the_row_without_a_problem()
    {
        Assert.Empty(m_scene.Check());
    }
}
