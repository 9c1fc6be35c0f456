using System.Numerics;
using Orvane.Platform;
using Orvane.UI;

namespace Orvane.Kivaro;

/// <summary>Children one after another along an axis from a start point, in sibling order.</summary>
public sealed class CStacker : CArrangement
{
    public CStacker(IReadOnlyList<RectTransform> rectTransforms, Vector2 startPos, SwipeAxis axis, int direction, float spacing, float time)
    {
        ArgumentNullException.ThrowIfNull(rectTransforms);
        var along = axis == SwipeAxis.Horizontal ? Vector2.UnitX : Vector2.UnitY;
        var point = startPos;
        for (var i = 0; i < rectTransforms.Count; i++)
        {
            var child = rectTransforms[i];
            m_units.Add(new CAllignable(child, point, time));

            // The gap is added as it is, whichever way the stack grows.
            var size = axis == SwipeAxis.Horizontal ? child.RectSize.X : child.RectSize.Y;
            point += along * ((size * direction) + spacing);
        }
    }
}
