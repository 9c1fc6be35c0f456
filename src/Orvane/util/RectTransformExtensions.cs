using System.Numerics;
using Orvane.Platform;

namespace Orvane;

/// <summary>
/// The geometry dragging, collisions and scrolling rely on: anchored positions, rect sizes and
/// root-relative positions, computed exactly as described, without applying ancestors' anchors,
/// pivots, rotation or scale unless a function says so.
/// </summary>
/// <remarks>
/// <see cref="Rect(RectTransform)"/> shares its name with the inherited <see cref="Component.Rect"/>
/// property, so it is called as <c>RectTransformExtensions.Rect(rt)</c>, not in extension form.
/// </remarks>
public static class RectTransformExtensions
{
    public static Vector2 Pos(this RectTransform rt) => rt.AnchoredPosition;

    public static float X(this RectTransform rt) => rt.AnchoredPosition.X;

    public static float Y(this RectTransform rt) => rt.AnchoredPosition.Y;

    public static void SetPos(this RectTransform rt, Vector2 pos) => rt.AnchoredPosition = pos;

    public static void SetPos(this RectTransform rt, float[] pos) => rt.AnchoredPosition = new Vector2(pos[0], pos[1]);

    public static void SetPos(this RectTransform rt, List<float> pos) => rt.AnchoredPosition = new Vector2(pos[0], pos[1]);

    public static void SetX(this RectTransform rt, float x) => rt.AnchoredPosition = rt.AnchoredPosition with { X = x };

    public static void SetY(this RectTransform rt, float y) => rt.AnchoredPosition = rt.AnchoredPosition with { Y = y };

    public static void AddPos(this RectTransform rt, Vector2 offset) => rt.AnchoredPosition += offset;

    public static void AddPosX(this RectTransform rt, float delta) => rt.SetX(rt.AnchoredPosition.X + delta);

    public static void AddPosY(this RectTransform rt, float delta) => rt.SetY(rt.AnchoredPosition.Y + delta);

    public static void Clamp(this RectTransform rt, Vector2 min, Vector2 max) =>
        rt.AnchoredPosition = Vector2Ext.ClampVec2(rt.AnchoredPosition, min, max);

    /// <summary>The rect size in local units; rounding (two decimals) keeps saved sizes stable.</summary>
    public static Vector2 Size(this RectTransform rt, bool shouldRound = false)
    {
        var size = rt.RectSize;
        return shouldRound ? new Vector2(MathExtensions.Round(size.X), MathExtensions.Round(size.Y)) : size;
    }

    public static float Width(this RectTransform rt) => rt.RectSize.X;

    public static float Height(this RectTransform rt) => rt.RectSize.Y;

    public static float HalfWidth(this RectTransform rt) => rt.RectSize.X / 2f;

    public static float HalfHeight(this RectTransform rt) => rt.RectSize.Y / 2f;

    /// <summary>Resizes through the offsets so the pivot stays put whatever the anchors.</summary>
    public static void SetSize(this RectTransform rt, Vector2 newSize)
    {
        var d = newSize - rt.RectSize;
        var pivot = rt.Pivot;
        rt.OffsetMin -= d * pivot;
        rt.OffsetMax += d * (Vector2.One - pivot);
    }

    public static void SetSize(this RectTransform rt, Rect rect, bool ignorePos)
    {
        if (!ignorePos)
        {
            rt.AnchoredPosition = new Vector2(rect.X, rect.Y);
        }

        rt.SetSize(new Vector2(rect.Width, rect.Height));
    }

    public static void SetWidth(this RectTransform rt, float newSize) => rt.SetSize(rt.RectSize with { X = newSize });

    public static void SetHeight(this RectTransform rt, float newSize) => rt.SetSize(rt.RectSize with { Y = newSize });

    public static void MultiplySize(this RectTransform rt, float multiplier) => rt.SetSize(rt.RectSize * multiplier);

    public static void DivideSize(this RectTransform rt, float divider) => rt.SetSize(rt.RectSize / divider);

    /// <summary>Shrinks to fit <paramref name="maxSize"/> on the larger side, keeping the proportions; never grows.</summary>
    public static void SetMaxSize(this RectTransform rt, float maxSize)
    {
        var size = rt.RectSize;
        var larger = MathF.Max(size.X, size.Y);
        if (larger > maxSize)
        {
            rt.SetSize(size * (maxSize / larger));
        }
    }

    public static Vector2 AnchorFromSize(this RectTransform rt, Vector2 anchor) => anchor * rt.RectSize;

    public static Vector2 Scale(this RectTransform rt) => new(rt.LocalScale.X, rt.LocalScale.Y);

    /// <summary>The z scale is set to 0: these functions only ever deal in x and y.</summary>
    public static void SetScale(this RectTransform rt, Vector2 scale) => rt.LocalScale = new Vector3(scale.X, scale.Y, 0f);

    public static void SetScale(this RectTransform rt, float[] scale) => rt.LocalScale = new Vector3(scale[0], scale[1], 0f);

    public static void SetDefaultScale(this RectTransform rt) => rt.LocalScale = new Vector3(1f, 1f, 0f);

    /// <summary>The world z angle in whole degrees, halves to even; 359.6 gives 360.</summary>
    public static float Rotation(this RectTransform rt) => MathF.Round(rt.EulerZ, MidpointRounding.ToEven);

    public static void SetRotation(this RectTransform rt, float angle) => rt.WorldRotation = angle;

    /// <summary>The canvas is flat: only the z angle turns a node on screen.</summary>
    public static void SetRotation(this RectTransform rt, Vector3 eulerAngles) => rt.WorldRotation = eulerAngles.Z;

    public static void SetRotation(this RectTransform rt, float[] vals) => rt.SetRotation(vals[0]);

    public static CanvasScaler? GetRootCanvasScaler(this RectTransform rt, bool shouldFindInChildren)
    {
        var root = rt.Node.Root;
        var own = root.GetComponent<CanvasScaler>();
        if (own != null || !shouldFindInChildren || !root.ActiveSelf)
        {
            return own;
        }

        return FindActiveScaler(root);
    }

    public static RectTransform? GetRootCanvasScalerRectTransform(this RectTransform rt, bool shouldFindInChildren) =>
        rt.GetRootCanvasScaler(shouldFindInChildren)?.Rect;

    /// <summary>For a screen canvas: half the canvas size in canvas units.</summary>
    public static Vector2 CenterRootPoint(this RectTransform rt)
    {
        var root = rt.Node.Root.Rect;
        return root.AnchoredPosition / RootScale(root);
    }

    /// <summary>The anchored positions of the ancestors below the root; rt's own and the root's are left out.</summary>
    public static Vector2 OffsetToRoot(this RectTransform rt)
    {
        var offset = Vector2.Zero;
        for (var t = rt.Parent; t?.Parent != null; t = t.Parent)
        {
            offset += t.AnchoredPosition;
        }

        return offset;
    }

    public static Vector2 AnchoredPosFromRoot(this RectTransform rt, Vector2 anchorMultiplier, Vector2 offset)
    {
        var c = rt.CenterRootPoint();
        var size = rt.RectSize;
        var m = anchorMultiplier;
        return new Vector2((m.X * c.X) - (m.X * size.X / 2f), (m.Y * c.Y) - (m.Y * size.Y / 2f)) + offset;
    }

    /// <summary>Whether the node's outer side edge lies beyond the canvas's side edge.</summary>
    public static bool IsOutOfWidth(this RectTransform rt)
    {
        var c = rt.CenterRootPoint();
        var w = rt.RectSize.X;
        var x = rt.OffsetToRoot().X + rt.AnchoredPosition.X;
        return c.X + (w / 2f) < MathF.Abs(x) + w;
    }

    /// <summary>Whether the node's outer top or bottom edge lies beyond the canvas's; ancestors are not added.</summary>
    public static bool IsOutOfHeight(this RectTransform rt, Vector2 offsetPos)
    {
        var c = rt.CenterRootPoint();
        var h = rt.RectSize.Y;
        var y = rt.AnchoredPosition.Y + offsetPos.Y;
        return c.Y + (h / 2f) < MathF.Abs(y) + h;
    }

    /// <summary>A screen-pixel amount in canvas units.</summary>
    public static Vector2 GetScaledPos(this RectTransform rt, Vector2 screenPos) =>
        screenPos / RootScale(rt.Node.Root.Rect);

    /// <summary>Moves the node by a screen delta, as dragging does with each pointer event's delta.</summary>
    public static void SetScaledPos(this RectTransform rt, Vector2 screenPos) => rt.AddPos(rt.GetScaledPos(screenPos));

    /// <summary>A screen point relative to the canvas centre, in canvas units.</summary>
    public static Vector2 ScreenToAnchoredPos(RectTransform canvasRt, Vector2 screenPos)
    {
        var v = screenPos / ScreenSize(canvasRt);
        var s = canvasRt.SizeDelta;
        return new Vector2((v.X * s.X) - (s.X / 2f), (v.Y * s.Y) - (s.Y / 2f));
    }

    public static void SetFromScreenPos(this RectTransform rt, RectTransform canvasRt, Vector2 screenPos) =>
        rt.AnchoredPosition = ScreenToAnchoredPos(canvasRt, screenPos);

    /// <summary>Anchored position and size; the overlap test reads X, Y as the centre.</summary>
    public static Rect Rect(RectTransform rt1)
    {
        var size = rt1.RectSize;
        return new Rect(rt1.AnchoredPosition.X, rt1.AnchoredPosition.Y, size.X, size.Y);
    }

    /// <summary>The pivot's world position with the size in local units.</summary>
    public static Rect RectWorldPos(this RectTransform rt)
    {
        var position = rt.WorldPosition;
        var size = rt.RectSize;
        return new Rect(position.X, position.Y, size.X, size.Y);
    }

    /// <summary>
    /// As <see cref="RectWorldPos"/> but with the size in world units too (the local size times the lossy scale), so
    /// that two rectangles under different scales, or a canvas not at scale 1, compare as they show.
    /// </summary>
    public static Rect RectWorldScaled(this RectTransform rt)
    {
        var position = rt.WorldPosition;
        var size = rt.RectSize * Vector2.Abs(rt.LossyScale);
        return new Rect(position.X, position.Y, size.X, size.Y);
    }

    /// <summary>Anchored positions summed up to the root (its own left out); on the root itself the walk stops at once.</summary>
    public static Rect RectAgainstRoot(this RectTransform rt)
    {
        var p = rt.AnchoredPosition;
        for (var t = rt.Parent; t?.Parent != null; t = t.Parent)
        {
            p += t.AnchoredPosition;
        }

        var size = rt.RectSize;
        return new Rect(p.X, p.Y, size.X, size.Y);
    }

    /// <summary>As <see cref="RectAgainstRoot"/> but stopping at <paramref name="other"/>; when it is no ancestor the walk ends at the top.</summary>
    public static Rect RectAgainstOther(this RectTransform rt, RectTransform other)
    {
        var p = rt.AnchoredPosition;
        for (var t = rt.Parent; t != null && !ReferenceEquals(t, other); t = t.Parent)
        {
            p += t.AnchoredPosition;
        }

        var size = rt.RectSize;
        return new Rect(p.X, p.Y, size.X, size.Y);
    }

    public static Rect RectWithOffset(this RectTransform rt, RectTransform offset)
    {
        if (ReferenceEquals(rt, offset))
        {
            return Rect(rt);
        }

        var p = rt.AnchoredPosition + offset.AnchoredPosition;
        var size = rt.RectSize;
        return new Rect(p.X, p.Y, size.X, size.Y);
    }

    public static bool Intersects(this RectTransform rt1, RectTransform rt2) => Rect(rt1).Intersects(Rect(rt2));

    public static bool Intersects(this RectTransform rt1, RectTransform rt2, Vector2 offset)
    {
        var size = rt1.RectSize;
        return new Rect(offset.X, offset.Y, size.X, size.Y).Intersects(Rect(rt2));
    }

    /// <summary>Which side of <paramref name="other"/> rt lies on per axis; equal counts as below (−1).</summary>
    public static Vector2 PivotAgainstOther(this RectTransform rt, RectTransform other) =>
        new(rt.AnchoredPosition.X > other.AnchoredPosition.X ? 1f : -1f, rt.AnchoredPosition.Y > other.AnchoredPosition.Y ? 1f : -1f);

    private static Vector2 RootScale(RectTransform root) => new(root.LocalScale.X, root.LocalScale.Y);

    /// <summary>The stage's screen; a detached canvas stands in for the screen its root rect covers.</summary>
    private static Vector2 ScreenSize(RectTransform canvasRt)
    {
        if (canvasRt.Node.Stage is { } stage)
        {
            return stage.ScreenSize;
        }

        var root = canvasRt.Node.Root.Rect;
        return root.RectSize * RootScale(root);
    }

    private static CanvasScaler? FindActiveScaler(SceneNode node)
    {
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf)
            {
                continue;
            }

            var found = child.GetComponent<CanvasScaler>() ?? FindActiveScaler(child);
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }
}
