/*
 * Converts between scene properties and the float arrays that tweens carry, on behalf of the
 * target adapters. Getters return a new array, and setters ignore one that is too short. Fill and
 * Missing cover the case where an adapter found no component.
 */
using Orvane.Platform;

namespace Orvane.Tween;

/// <summary>Reading and writing the properties the target adapters share.</summary>
internal static class TargetValues
{
    public static float[] GetPos(RectTransform rt)
    {
        var pos = rt.Pos();
        return [pos.X, pos.Y];
    }

    public static void SetPos(RectTransform rt, float[] values)
    {
        if (values.Length >= 2)
        {
            rt.SetPos(values);
        }
    }

    public static float[] GetRotation(RectTransform rt) => [rt.Rotation()];

    public static void SetRotation(RectTransform rt, float[] values)
    {
        if (values.Length >= 1)
        {
            rt.SetRotation(values);
        }
    }

    public static float[] GetScale(RectTransform rt) => [rt.LocalScale.X, rt.LocalScale.Y];

    public static void SetScale(RectTransform rt, float[] values)
    {
        if (values.Length >= 2)
        {
            rt.SetScale(values);
        }
    }

    public static float[] GetColor(Graphic graphic)
    {
        var c = graphic.Color;
        // The order is red, green, blue, alpha, so index 3 holds the alpha.
        return [c.R, c.G, c.B, c.A];
    }

    public static string Missing(SceneNode? node, string component) =>
        node == null ? "there is no node to animate" : $"{node.Path} has no {component}";

    /// <summary>Gives <paramref name="data"/> the values read, or leaves it as it is when nothing could be read.</summary>
    public static T Fill<T>(T data, float[]? values)
        where T : ITweenTargetData
    {
        if (values != null)
        {
            // Swaps the reference instead of copying into the old array, which may be the Values
            // buffer of a segment handed over by TweenLerper.
            data.TargetData = values;
        }

        return data;
    }
}
