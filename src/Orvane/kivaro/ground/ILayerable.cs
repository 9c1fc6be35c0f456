using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>A play component whose object takes part in depth sorting: lower on the screen is drawn in front.</summary>
public interface ILayerable : IComponent
{
    RectTransform? LayerArea { get; }

    /// <summary>The line the thing stands on.</summary>
    float Pivot { get; }

    void SortLayer();
}
