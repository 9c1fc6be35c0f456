using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// A drawing surface. On a root node it follows the screen: its rect is centred on the screen,
/// scaled by the scale factor of its canvas scaler, and as large as the screen in canvas units.
/// </summary>
public sealed class Canvas : Behaviour
{
    [SceneData]
    private int m_sortOrder;

    public int SortOrder
    {
        get => m_sortOrder;
        set => m_sortOrder = value;
    }

    public bool IsRootCanvas => Node.Parent == null;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Lays the root canvas out for the screen; nested canvases take their parent's layout.</summary>
    public void ApplyScreen(Vector2 screenSize)
    {
        if (!IsRootCanvas)
        {
            return;
        }

        var scale = Node.GetComponent<CanvasScaler>()?.ComputeScaleFactor(screenSize) ?? 1f;
        if (!(scale > 0f) || float.IsInfinity(scale))
        {
            scale = 1f;
        }

        ScaleFactor = scale;
        var rect = Rect;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = screenSize / 2f;
        rect.LocalScale = new Vector3(scale, scale, 1f);
        rect.LocalRotation = 0f;
        rect.SizeDelta = screenSize / scale;
    }
}
