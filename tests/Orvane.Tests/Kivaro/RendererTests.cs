/*
 * Taps a board in a running play scene and looks at the copies of a hidden picture that this
 * leaves in a chosen area. The shared scene is built per test but not launched, so a test launches
 * it first, taps through the host's pointer, then reads the stamps from the area's children and
 * the sent events from the Probe on Listener. Two tests build a scene of their own instead, one
 * with no area and one with two renderers aimed at the same area.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>Stamping a picture where the finger taps.</summary>
public sealed class RendererTests : IDisposable
{
    private readonly PlayContent m_scene = new("""
        { "name": "Board", "rect": { "size": [1000, 600] },
          "components": [
            { "type": "KivObject", "m_isSaveable": true },
            { "type": "Image" },
            { "type": "KivRenderer", "m_reference": "Star", "m_parentArea": "Paper",
              "m_hasRenderedEv": true, "m_onRenderedEv": { "m_senderId": "board", "m_eventId": "stamped" } }
          ],
          "children": [
            { "name": "Star", "rect": { "pos": [-300, 200], "size": [40, 40], "scale": [2, 2, 1] }, "components": [{ "type": "Image" }] },
            { "name": "Paper", "rect": { "pos": [50, 0], "size": [800, 500] } }
          ] },
        { "name": "Listener", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
        """);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Looked up on each use, so after SaveAndRelaunch it comes from the scene now in play, not
    /// from nodes held since before.
    /// </summary>
    private SceneNode Paper => m_scene.Object("Board").Node.Find("Paper")!;

    private List<SceneNode> Stamps => [.. Paper.Children.Where(c => c.Name == KivRenderer.StampName)];

    [Fact]
    public void A_tap_stamps_a_shown_copy_of_the_picture_at_the_finger_in_the_area_and_stamps_are_not_kept_after_a_launch()
    {
        m_scene.Launch();
        // The template is hidden at launch, so a visible stamp shows that the copy is switched on
        // by itself.
        Assert.False(m_scene.Object("Board").Node.Find("Star")!.ActiveSelf);

        m_scene.Host.Pointer.Tap(new Vector2(700, 500));

        var stamp = Assert.Single(Stamps);
        Assert.True(stamp.ActiveInHierarchy);
        Assert.Equal(new Vector2(700, 500), stamp.Rect.WorldPosition);
        // Star has scale 2, so a scale of 1 here shows that the template's own scale is not
        // carried over to the stamp.
        Assert.Equal(Vector3.One, stamp.Rect.LocalScale);
        Assert.NotNull(stamp.GetComponent<Image>());
        Assert.Equal(["stamped"], m_scene.Heard("stamped"));

        m_scene.SaveAndRelaunch();
        Assert.Empty(Stamps);
    }

    [Fact]
    public void An_area_keeps_only_its_newest_stamps_and_a_tap_on_a_stamp_stamps_again()
    {
        m_scene.Launch();
        const int extra = 5;
        for (var i = 0; i < KivRenderer.MaxStampsPerArea + extra; i++)
        {
            // Taps are 4 units apart while the picture is 40 wide, so from the second tap on the
            // finger lands on earlier stamps.
            m_scene.Host.Pointer.Tap(new Vector2(500 + (i * 4), 400));
        }

        var stamps = Stamps;
        Assert.Equal(KivRenderer.MaxStampsPerArea, stamps.Count);
        // The oldest stamps go first: with 5 taps too many, those at 500 to 516 are gone and the
        // first one left is at 520.
        Assert.Equal(500 + (extra * 4), stamps[0].Rect.WorldPosition.X);
        Assert.Equal(KivRenderer.MaxStampsPerArea + extra, m_scene.Heard("stamped").Count);
    }

    [Fact]
    public void A_renderer_without_an_area_says_so_once_and_a_tap_stamps_nothing()
    {
        using var log = Log.Capture();
        using var scene = new PlayContent("""
            { "name": "Board", "rect": { "size": [400, 400] },
              "components": [{ "type": "KivObject" }, { "type": "Image" }, { "type": "KivRenderer", "m_reference": "Star" }],
              "children": [{ "name": "Star", "components": [{ "type": "Image" }] }] }
            """);
        scene.Launch();

        scene.Host.Pointer.Tap(scene.Object("Board").Node);

        Assert.Equal(["KivRenderer on Board: it needs both m_reference and m_parentArea; its taps stamp nothing"], log.Warnings);
        Assert.DoesNotContain(scene.Object("Board").Node.GetComponentsInChildren<Image>(), i => i.Node.Name == KivRenderer.StampName);
    }

    [Fact]
    public void Renderers_stamping_into_one_area_share_its_count()
    {
        using var scene = new PlayContent("""
            { "name": "Paper", "rect": { "pos": [-300, 0], "size": [400, 400] } },
            { "name": "Red", "rect": { "pos": [300, 200], "size": [200, 200] },
              "components": [{ "type": "KivObject" }, { "type": "Image" }, { "type": "KivRenderer", "m_reference": "Dot", "m_parentArea": "/Canvas/Play/Paper" }],
              "children": [{ "name": "Dot", "components": [{ "type": "Image" }] }] },
            { "name": "Blue", "rect": { "pos": [300, -200], "size": [200, 200] },
              "components": [{ "type": "KivObject" }, { "type": "Image" }, { "type": "KivRenderer", "m_reference": "Dot", "m_parentArea": "/Canvas/Play/Paper" }],
              "children": [{ "name": "Dot", "components": [{ "type": "Image" }] }] }
            """);
        scene.Launch();
        // The taps alternate, so each renderer makes only about half of them. A limit counted per
        // renderer would leave all MaxStampsPerArea + 2 stamps in place.
        for (var i = 0; i < KivRenderer.MaxStampsPerArea + 2; i++)
        {
            scene.Host.Pointer.Tap(scene.Object(i % 2 == 0 ? "Red" : "Blue").Node);
        }

        // Paper starts without children, so its child count is the number of stamps.
        var paper = scene.Host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play/Paper")!;
        Assert.Equal(KivRenderer.MaxStampsPerArea, paper.ChildCount);
    }
}
