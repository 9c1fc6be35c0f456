using System.Numerics;

namespace Orvane.Kivaro;

/// <summary>Fixed values shared by the play behaviours.</summary>
public static class Constants
{
    /// <summary>The smallest touch area, in canvas units: small things stay easy for small fingers to hit.</summary>
    public static readonly Vector2 TapAreaThreshold = new(50f, 50f);
}
