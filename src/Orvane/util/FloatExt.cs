using System.Numerics;
using Orvane.Platform;

namespace Orvane;

/// <summary>Float arrays, as scene data stores them, back to vectors and colours.</summary>
public static class FloatExt
{
    public static Vector2 ToVector2(this float[] self) => new(self[0], self[1]);

    public static Color ToColor(this float[] f) => new(f[0], f[1], f[2], f[3]);
}
