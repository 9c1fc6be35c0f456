using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Takes its object into depth sorting; the area's bottom is where the thing stands.</summary>
public sealed class KivLayerable : KivComponentBase, ILayerable
{
    public RectTransform? m_layerableArea;

    public RectTransform? LayerArea { get; private set; }

    // The position counts in whole units, as it is saved, so the order found now is the order after a reload.
    public float Pivot => MathF.Truncate(Owner!.RootTransform.AnchoredPosition.Y) - ((LayerArea?.RectSize.Y ?? 0f) / 2f);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController) =>
        LayerArea = m_layerableArea ?? Owner?.RootTransform;

    public void SortLayer() => Owner!.RootTransform.Node.SetAsLastSibling();
}
