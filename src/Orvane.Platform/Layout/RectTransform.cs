using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// The layout of a node: anchors in the parent's rectangle, a pivot, the pivot's anchored position,
/// a size delta, a local scale and a rotation about z in degrees. World units are screen pixels with
/// y up and the origin at the bottom-left corner of the screen.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition { get; set; }

    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about z in degrees, relative to the parent, as it was set.</summary>
    public float LocalRotation { get; set; }

    public RectTransform? Parent => Node.Parent?.Rect;

    /// <summary>The width and height of this rectangle in its own units (scale not applied).</summary>
    public Vector2 RectSize => (ParentSize * (AnchorMax - AnchorMin)) + SizeDelta;

    /// <summary>This rectangle in its own units, relative to the pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = RectSize;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (SizeDelta * Pivot);
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (SizeDelta * (Vector2.One - Pivot));
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>The pivot's position relative to the parent's pivot, in the parent's units.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference + AnchoredPosition;
        set => AnchoredPosition = value - AnchorReference;
    }

    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale.X, LocalScale.Y)
        * Matrix3x2.CreateRotation(LocalRotation * (MathF.PI / 180f))
        * Matrix3x2.CreateTranslation(LocalPosition);

    /// <summary>From this rectangle's own units (origin at the pivot) to screen pixels.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var matrix = LocalMatrix;
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                matrix *= parent.LocalMatrix;
            }

            return matrix;
        }
    }

    /// <summary>The pivot in screen pixels.</summary>
    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is { } parent && Matrix3x2.Invert(parent.WorldMatrix, out var toParent)
            ? Vector2.Transform(value, toParent)
            : value;
    }

    /// <summary>Rotation about z in degrees on screen: the sum of the rotations up the hierarchy.</summary>
    public float WorldRotation
    {
        get
        {
            var angle = LocalRotation;
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                angle += parent.LocalRotation;
            }

            return angle;
        }

        set => LocalRotation = value - (Parent?.WorldRotation ?? 0f);
    }

    /// <summary>The world rotation as an Euler angle in [0, 360).</summary>
    public float EulerZ => NormalizeDegrees(WorldRotation);

    public float LocalEulerZ => NormalizeDegrees(LocalRotation);

    /// <summary>The product of the x and y scales up the hierarchy (exact while no parent is rotated against a non-uniform scale).</summary>
    public Vector2 LossyScale
    {
        get
        {
            var scale = new Vector2(LocalScale.X, LocalScale.Y);
            for (var parent = Parent; parent != null; parent = parent.Parent)
            {
                scale *= new Vector2(parent.LocalScale.X, parent.LocalScale.Y);
            }

            return scale;
        }
    }

    private Vector2 ParentSize => Parent?.RectSize ?? Vector2.Zero;

    private Vector2 AnchorReference
    {
        get
        {
            var parent = Parent;
            if (parent == null)
            {
                return Vector2.Zero;
            }

            var anchor = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return (anchor - parent.Pivot) * parent.RectSize;
        }
    }

    public void SetParent(RectTransform? parent, bool keepWorldPosition = true) =>
        Node.SetParent(parent?.Node, keepWorldPosition);

    /// <summary>A screen point in this rectangle's own units (origin at the pivot); false when the rectangle is collapsed.</summary>
    public bool ScreenToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var toLocal))
        {
            localPoint = default;
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, toLocal);
        return true;
    }

    public Vector2 LocalToScreenPoint(Vector2 localPoint) => Vector2.Transform(localPoint, WorldMatrix);

    /// <summary>Whether a screen point falls inside this rectangle, edges included.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenToLocalPoint(screenPoint, out var local) && LocalRect.Contains(local);

    internal WorldPlacement CaptureWorld() => new(WorldPosition, WorldRotation, LossyScale);

    internal void RestoreWorld(WorldPlacement world)
    {
        LocalRotation = world.Rotation - (Parent?.WorldRotation ?? 0f);
        var parentScale = Parent?.LossyScale ?? Vector2.One;
        LocalScale = new Vector3(
            parentScale.X != 0f ? world.Scale.X / parentScale.X : LocalScale.X,
            parentScale.Y != 0f ? world.Scale.Y / parentScale.Y : LocalScale.Y,
            LocalScale.Z);
        WorldPosition = world.Position;
    }

    private static float NormalizeDegrees(float degrees)
    {
        var angle = degrees % 360f;
        if (angle < 0f)
        {
            angle += 360f;
        }

        return angle >= 360f ? 0f : angle;
    }

    internal readonly record struct WorldPlacement(Vector2 Position, float Rotation, Vector2 Scale);
}
