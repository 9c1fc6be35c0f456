/*
 * Checks which nodes a pointer can hit by changing one thing at a time in a tree whose unchanged
 * form is hit. A name selects both a change from `s_cases` and an expected answer from `Cases`, so
 * the two tables have to agree on their keys. The theory builds Canvas / Holder / Target in code,
 * applies the change, loads the scene and taps the centre of the screen. The answer is then read
 * twice, from the events the target's trigger received and from a direct hit test. Helpers at the
 * end build the changes that need several steps.
 */
using System.Numerics;
using static Orvane.Platform.Tests.Input.PointerWorld;

namespace Orvane.Platform.Tests.Input;

/// <summary>
/// The holder has no image of its own, so the target is the only node with a graphic and a miss
/// cannot be hidden by a hit on something else.
/// </summary>
public sealed class HitTestTests
{
    /// <summary>
    /// Each case changes a small tree (Canvas / Holder / Target, the target centred on the screen) and says
    /// whether a tap at the screen centre reaches the target's trigger.
    /// </summary>
    private static readonly Dictionary<string, Action<SceneNode, SceneNode, SceneNode>> s_cases = new()
    {
        ["plain image"] = (_, _, _) => { },
        ["image with alpha 0"] = (_, _, target) => target.GetComponent<Image>()!.Color = Color.Clear,
        ["image that is not a pointer target"] = (_, _, target) => target.GetComponent<Image>()!.IsPointerTarget = false,
        ["disabled image"] = (_, _, target) => target.GetComponent<Image>()!.Enabled = false,
        ["text, not a target unless told"] = (_, _, target) => ReplaceImageWithText(target, markAsTarget: false),
        ["text marked as a target"] = (_, _, target) => ReplaceImageWithText(target, markAsTarget: true),
        ["inactive node"] = (_, _, target) => target.SetActive(false),
        ["inactive parent"] = (_, holder, _) => holder.SetActive(false),
        ["inactive root canvas"] = (canvas, _, _) => canvas.SetActive(false),
        ["disabled root canvas"] = (canvas, _, _) => canvas.GetComponent<Canvas>()!.Enabled = false,
        ["canvas group on the node lets the pointer through"] = (_, _, target) => target.AddComponent<CanvasGroup>().BlocksPointer = false,
        ["canvas group on an ancestor lets the pointer through"] = (canvas, _, _) => canvas.AddComponent<CanvasGroup>().BlocksPointer = false,
        ["disabled canvas group that would let the pointer through"] = (_, holder, _) => DisabledGroup(holder),
        ["canvas group with alpha 0 that blocks"] = (_, holder, _) => holder.AddComponent<CanvasGroup>().Alpha = 0f,
        ["inside an ancestor mask"] = (_, holder, _) => holder.AddComponent<RectMask>(),
        ["outside an ancestor mask"] = (_, holder, _) => MaskAside(holder, enabled: true),
        ["outside a disabled mask"] = (_, holder, _) => MaskAside(holder, enabled: false),
        ["offset beside the centre"] = (_, holder, target) => Offset(holder, target, scale: 1f, rotation: 0f),
        ["inside only through the parent's scale"] = (_, holder, target) => Offset(holder, target, scale: 2f, rotation: 0f),
        ["outside once the scaled parent is rotated"] = (_, holder, target) => Offset(holder, target, scale: 2f, rotation: 90f),
        ["collapsed to scale 0"] = (_, _, target) => target.Rect.LocalScale = new Vector3(0f, 1f, 1f),
    };

    /// <summary>
    /// Only strings and bools pass through the theory data, while the delegates stay in `s_cases`
    /// and are looked up by name. A name here without an entry there fails with a
    /// KeyNotFoundException, and an entry there without a row here is never run.
    /// </summary>
    public static TheoryData<string, bool> Cases => new()
    {
        { "plain image", true },
        { "image with alpha 0", true },
        { "image that is not a pointer target", false },
        { "disabled image", false },
        { "text, not a target unless told", false },
        { "text marked as a target", true },
        { "inactive node", false },
        { "inactive parent", false },
        { "inactive root canvas", false },
        { "disabled root canvas", false },
        { "canvas group on the node lets the pointer through", false },
        { "canvas group on an ancestor lets the pointer through", false },
        { "disabled canvas group that would let the pointer through", true },
        { "canvas group with alpha 0 that blocks", true },
        { "inside an ancestor mask", true },
        { "outside an ancestor mask", false },
        { "outside a disabled mask", true },
        { "offset beside the centre", false },
        { "inside only through the parent's scale", true },
        { "outside once the scaled parent is rotated", false },
        { "collapsed to scale 0", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ATapAtTheCentreReachesTheTargetOnlyWhenItIsAHittableTarget(string change, bool hits)
    {
        // Nodes are built anew for each row, so a change such as an inactive canvas cannot leak
        // into the next case.
        var world = new PointerWorld();
        var canvas = Canvas("Canvas");
        // At 300 units the holder reaches 150 to each side of the centre. That is why a RectMask
        // added to it unchanged, as in "inside an ancestor mask", still contains the tap.
        var holder = Box(canvas, "Holder", size: 300f, image: false);
        var target = Box(holder, "Target");
        world.Listen(target);
        // The change is made before the load, so the scene starts in the changed state. The case
        // does not cover a change made while the scene is running.
        s_cases[change](canvas, holder, target);
        world.Load(canvas);

        world.Pointer.Tap(ScreenCentre);

        // The click shows that the whole route from tap to trigger works.
        Assert.Equal(hits, world.Events.Any(e => e.Kind == PointerEventKind.PointerClick));
        // The pattern turns a null hit into false, so a miss compares equal to `hits` being false.
        // Comparing the node as well means that a hit on some other graphic would not pass for the
        // target.
        Assert.Equal(hits, world.Stage.Pointer.HitTest(ScreenCentre) is { } graphic && graphic.Node == target);
    }

    private static void ReplaceImageWithText(SceneNode target, bool markAsTarget)
    {
        // The image stays on the node but is disabled. Left enabled, it would take the hit itself
        // and both text cases would pass or fail for the wrong reason.
        target.GetComponent<Image>()!.Enabled = false;
        var text = target.AddComponent<Text>();
        text.Content = "Gate 3";
        // Without the mark the property keeps the default of Text, which is what the unmarked case
        // tests: it expects no hit.
        if (markAsTarget)
        {
            text.IsPointerTarget = true;
        }
    }

    private static void DisabledGroup(SceneNode node)
    {
        // BlocksPointer is false here, which in an enabled group makes the target unreachable. The
        // case expects a hit, so it holds only if a disabled group is ignored.
        var group = node.AddComponent<CanvasGroup>();
        group.BlocksPointer = false;
        group.Enabled = false;
    }

    /// <summary>Shrinks the holder to a mask beside the centre, keeping the target on the centre.</summary>
    private static void MaskAside(SceneNode holder, bool enabled)
    {
        holder.AddComponent<RectMask>().Enabled = enabled;
        // The holder, 50 wide and centred 150 right of the middle, covers 125 to 175, so the tap
        // at 0 is outside the mask. Moving the target by -150 within the holder brings it back to
        // 0, leaving the mask as the only thing that can stop the hit.
        holder.Rect.AnchoredPosition = new Vector2(150f, 0f);
        holder.Rect.SizeDelta = new Vector2(50f, 50f);
        holder.Find("Target")!.Rect.AnchoredPosition = new Vector2(-150f, 0f);
    }

    /// <summary>
    /// Puts the holder's pivot 100 pixels left of the screen centre and a thin target from 20 to 80 units
    /// right of it: the centre is inside the target only when the holder is scaled by 2, and not once it is also turned.
    /// </summary>
    private static void Offset(SceneNode holder, SceneNode target, float scale, float rotation)
    {
        target.Rect.AnchoredPosition = new Vector2(50f, 0f);
        // With the holder at -100, the target's span of 20 to 80 lands at -80 to -20 from the
        // screen centre at scale 1, a miss. At scale 2 it becomes 40 to 160, so -60 to 60, a hit.
        // Turned by 90 degrees it runs vertically through x = -100, only 10 pixels to each side,
        // and misses again.
        target.Rect.SizeDelta = new Vector2(60f, 10f);
        holder.Rect.AnchoredPosition = new Vector2(-100f, 0f);
        holder.Rect.LocalScale = new Vector3(scale, scale, 1f);
        holder.Rect.LocalRotation = rotation;
    }
}
