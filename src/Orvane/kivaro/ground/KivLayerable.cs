using Orvane.Core;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Takes its object into depth sorting; the area's bottom is where the thing stands.</summary>
public sealed class KivLayerable : KivComponentBase, ILayerable
{
    public RectTransform? m_layerableArea;

    public RectTransform? LayerArea { get; private set; }

    public float Pivot => Owner!.RootTransform.AnchoredPosition.Y - ((LayerArea?.RectSize.Y ?? 0f) / 2f);

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController) =>
        LayerArea = m_layerableArea ?? Owner?.RootTransform;

    public void SortLayer() => Owner!.RootTransform.Node.SetAsLastSibling();
}
