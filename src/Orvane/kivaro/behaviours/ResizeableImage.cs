using System.Numerics;
using Orvane.Platform;

namespace Orvane.Kivaro;

/// <summary>An invisible touch area sized from a picture, never smaller than <see cref="Constants.TapAreaThreshold"/>.</summary>
[Serializable]
public class ResizeableImage
{
    public Image? m_reference;
    public Image? m_target;

    public void Resize()
    {
        if (m_reference == null || m_target == null)
        {
            return;
        }

        m_target.Rect.SetSize(Vector2.Max(m_reference.Rect.RectSize, Constants.TapAreaThreshold));
    }
}
