namespace Orvane;

/// <summary>Powers of two.</summary>
public static class IntExt
{
    public static bool IsPowerOfTwo(this int x) => x != 0 && (x & (x - 1)) == 0;

    /// <summary>The value itself when it is a power of two, else the largest power of two below it; 0 gives 0.</summary>
    public static int PrevPowerOfTwo(this int v)
    {
        if (v.IsPowerOfTwo())
        {
            return v;
        }

        // Spreading the highest set bit downwards leaves 2^(k+1) - 1; removing its lower half leaves 2^k.
        v |= v >> 1;
        v |= v >> 2;
        v |= v >> 4;
        v |= v >> 8;
        v |= v >> 16;
        return v - (v >> 1);
    }
}
