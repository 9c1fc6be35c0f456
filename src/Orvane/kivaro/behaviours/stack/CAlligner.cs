using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>Children side by side in a row centred on their node and standing on its y = 0 line, sorted left to right by where they stood.</summary>
public sealed class CAlligner : CArrangement
{
    public CAlligner(IReadOnlyList<RectTransform> rectTransforms, float time, float spacing)
    {
        ArgumentNullException.ThrowIfNull(rectTransforms);
        var sorted = new List<RectTransform>(rectTransforms);

        // A stable sort: children standing at the same x keep their sibling order, so the row never flickers.
        for (var i = 1; i < sorted.Count; i++)
        {
            var item = sorted[i];
            var j = i - 1;
            while (j >= 0 && sorted[j].AnchoredPosition.X > item.AnchoredPosition.X)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }

            sorted[j + 1] = item;
        }

        var total = spacing * Math.Max(0, sorted.Count - 1);
        for (var i = 0; i < sorted.Count; i++)
        {
            total += sorted[i].RectSize.X;
        }

        var left = -total / 2f;
        for (var i = 0; i < sorted.Count; i++)
        {
            var size = sorted[i].RectSize;
            m_units.Add(new CAllignable(sorted[i], new Vector2(left + (size.X / 2f), size.Y / 2f), time));
            left += size.X + spacing;
        }
    }
}
