using System.Numerics;
using Orvane;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>
/// Fits a container to the screen along one axis when the scene starts: with the container's height h and the
/// screen's length R on the chosen axis, both the container's size and another node's scale take the factor
/// 1 − |h − R| / h, which is 1 when they are equal and falls off by their relative difference either way.
/// </summary>
public sealed class ScreenForceAxisScaling : KivComponentActive
{
    public RectTransform? m_container;
    public RectTransform? m_objectToRescale;
    public ScaleRef m_forceScaleToAxis;

    private RectTransform? _rootRect;

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        m_container ??= Node.Rect;
        _rootRect = m_container.Node.Root.Rect;
        var size = m_container.RectSize;
        if (size.Y <= 0f)
        {
            // The factor divides by the height: a flat container would be sized by an infinity or a NaN.
            Log.Warning($"ScreenForceAxisScaling on {Node.Path}: the container is {size.Y} high; it keeps its size and scale");
            return;
        }

        var reference = m_forceScaleToAxis == ScaleRef.Height ? _rootRect.RectSize.Y : _rootRect.RectSize.X;
        var factor = Factor(size.Y, reference);
        m_container.SetSize(size * factor);
        m_objectToRescale?.SetScale(new Vector2(factor, factor));
    }

    /// <summary>The factor for a container <paramref name="height"/> high against <paramref name="reference"/>.</summary>
    public static float Factor(float height, float reference) => 1f - (MathF.Abs(height - reference) / height);
}
