/*
 * Builds a root, a container and a picture node by hand, runs the scaling component on them and
 * reads back what it wrote. Build gives the root the reference length on the chosen axis,
 * InitComponent does the work, and the tests compare the container's size and the picture's own
 * scale with the expected factor. A container of no height must come through unchanged.
 */
using System.Numerics;
using Orvane;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>Fitting a container to one axis of its root: size and another node's scale by 1 − |h − R| / h.</summary>
public sealed class AirportScalingTests
{
    /// <summary>
    /// The container's height is h for both axes. For 2160 against 1080 the factor is 1 − 1080 /
    /// 2160 = 0.5, so 800 by 2160 becomes 400 by 1080.
    /// </summary>
    [Theory]
    [InlineData(ScaleRef.Height, 1080f, 1080f, 1f)]
    [InlineData(ScaleRef.Height, 2160f, 1080f, 0.5f)]
    [InlineData(ScaleRef.Height, 540f, 1080f, 0f)]
    [InlineData(ScaleRef.Height, 1440f, 1080f, 0.75f)]
    [InlineData(ScaleRef.Width, 1000f, 1920f, 0.08f)]
    public void The_container_and_the_other_node_take_the_factor_of_the_height_against_the_chosen_axis(ScaleRef axis, float height, float reference, float factor)
    {
        var (container, other, scaling) = Build(axis, new Vector2(800f, height), reference);

        scaling.InitComponent(null!, new BroadcastLog());

        Assert.Equal(800f * factor, container.RectSize.X, 3);
        Assert.Equal(height * factor, container.RectSize.Y, 3);
        Assert.Equal(factor, other.Scale().X, 3);
        Assert.Equal(factor, other.Scale().Y, 3);
    }

    /// <summary>
    /// The formula divides by the height, so zero gives no factor at all.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-10f)]
    public void A_container_without_height_is_left_as_it_is_and_the_log_says_why(float height)
    {
        var (container, other, scaling) = Build(ScaleRef.Height, new Vector2(800f, height), 1080f);
        using var log = Log.Capture();

        scaling.InitComponent(null!, new BroadcastLog());

        Assert.Equal(new Vector2(800f, height), container.SizeDelta);
        Assert.Equal(Vector2.One, other.Scale());
        Assert.Contains(log.Entries, e => e.Message.Contains("keeps its size and scale", StringComparison.Ordinal));
    }

    // A root the size of the screen on the chosen axis, the container under it carrying the component.
    private static (RectTransform Container, RectTransform Other, ScreenForceAxisScaling Scaling) Build(ScaleRef axis, Vector2 size, float reference)
    {
        var root = new SceneNode("Canvas");
        // The other axis keeps 1920 or 1080, so measuring the wrong one shows: in the width case
        // 1080 would give 0.92 instead of 0.08.
        root.Rect.SizeDelta = axis == ScaleRef.Height ? new Vector2(1920f, reference) : new Vector2(reference, 1080f);
        var container = new SceneNode("Container");
        container.SetParent(root, keepWorldPosition: false);
        container.Rect.SizeDelta = size;
        var other = new SceneNode("Picture");
        other.SetParent(container, keepWorldPosition: false);
        var scaling = container.AddComponent<ScreenForceAxisScaling>();
        scaling.m_objectToRescale = other.Rect;
        scaling.m_forceScaleToAxis = axis;
        return (container.Rect, other.Rect, scaling);
    }
}
