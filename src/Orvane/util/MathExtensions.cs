using System.Globalization;
using Orvane.Platform;

namespace Orvane;

/// <summary>Clamping, nearest values, angles, random draws, rounding and a time text.</summary>
public static class MathExtensions
{
    private const float RadToDeg = 57.29578f;

    /// <summary>
    /// The approximate float equality used wherever floats are compared loosely: a relative tolerance
    /// of one millionth, and near 0 an almost exact test.
    /// </summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(0.000001f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);

    /// <summary>Follows <see cref="IComparable{T}.CompareTo"/>, so a float NaN counts as lowest and gives <paramref name="lower"/>.</summary>
    public static T Clamp<T>(T val, T lower, T upper)
        where T : IComparable<T>
    {
        if (val.CompareTo(lower) < 0)
        {
            return lower;
        }

        return val.CompareTo(upper) <= 0 ? val : upper;
    }

    public static bool IsWithin(int val, int lower, int upper) => lower <= val && val <= upper;

    public static int Flip(int i) => -i;

    /// <summary>The element closest to <paramref name="candidate"/>; the earliest wins a tie. The list must not be empty.</summary>
    public static float GetNearestPointf(float candidate, List<float> lists)
    {
        var best = lists[0];
        var bestDistance = MathF.Abs(best - candidate);
        for (var i = 1; i < lists.Count; i++)
        {
            var distance = MathF.Abs(lists[i] - candidate);
            if (distance < bestDistance)
            {
                best = lists[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The element closest to <paramref name="candidate"/>; the earliest wins a tie. The list must not be empty.</summary>
    public static int GetNearestPointi(int candidate, List<int> list)
    {
        var best = list[0];
        var bestDistance = Math.Abs((long)best - candidate);
        for (var i = 1; i < list.Count; i++)
        {
            var distance = Math.Abs((long)list[i] - candidate);
            if (distance < bestDistance)
            {
                best = list[i];
                bestDistance = distance;
            }
        }

        return best;
    }

    /// <summary>The direction of (x, y) in degrees plus an offset, in [0, 360) for offsets within one turn.</summary>
    public static float AngleBetween(float x, float y, float angleOffset)
    {
        var a = (MathF.Atan2(y, x) * RadToDeg) + angleOffset;
        if (a < 0f)
        {
            a += 360f;
        }

        return a % 360f;
    }

    /// <summary>Brings the angle into range by one turn at most, then clamps it.</summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < 0f)
        {
            angle += 360f;
        }
        else if (angle > 360f)
        {
            angle -= 360f;
        }

        return Clamp(angle, min, max);
    }

    /// <summary>A generator of its own for a series of draws (a shuffle, a list of values), seeded from the run's.</summary>
    public static Random GetRandom() => HostRandom.Derived();

    /// <summary>
    /// The generator of single draws made while scenes run (tween times, random numbers): the run's own, so no draw
    /// allocates, and a replayed run draws what the recorded one drew.
    /// </summary>
    public static Random FrameRandom => HostRandom.Current;

    /// <summary><paramref name="count"/> draws in [min, max), repeats possible.</summary>
    public static List<int> GetRandomValue(int min, int max, int count)
    {
        var random = GetRandom();
        var values = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            values.Add(random.Next(min, max));
        }

        return values;
    }

    /// <summary>
    /// Distinct draws in [min, max) outside <paramref name="exception"/>. The count is clamped to the number
    /// of values that can be drawn, so the loop always ends; a negative count gives an empty set.
    /// </summary>
    public static HashSet<int> GetUniqueRandomValue(int min, int max, int count, List<int>? exception)
    {
        var result = new HashSet<int>();
        var excluded = exception == null ? [] : new HashSet<int>(exception);
        var drawable = (long)max - min;
        if (drawable <= 0 || count <= 0)
        {
            return result;
        }

        foreach (var value in excluded)
        {
            if (value >= min && value < max)
            {
                drawable--;
            }
        }

        var target = (int)Math.Min(count, drawable);
        var random = GetRandom();
        while (result.Count < target)
        {
            var value = random.Next(min, max);
            if (!excluded.Contains(value))
            {
                result.Add(value);
            }
        }

        return result;
    }

    /// <summary>
    /// An array of the requested length (zero-length for a negative count) holding the distinct draws in
    /// the set's order; places beyond the values that could be drawn stay 0.
    /// </summary>
    public static int[] GetUniqueRandomValueArr(int min, int max, int count, List<int>? exception)
    {
        var values = new int[Math.Max(count, 0)];
        var i = 0;
        foreach (var value in GetUniqueRandomValue(min, max, count, exception))
        {
            values[i++] = value;
        }

        return values;
    }

    /// <summary>Two decimals; the product is formed in single precision and an exact half goes to the even neighbour.</summary>
    public static float Round(float f)
    {
        var scaled = f * 100f;
        return MathF.Round(scaled, MidpointRounding.ToEven) / 100f;
    }

    /// <summary>Minutes and two-digit seconds; whole hours are dropped.</summary>
    public static string SecToString(int sec) =>
        string.Format(
            CultureInfo.InvariantCulture,
            "{0}:{1}",
            sec % 3600 / 60,
            (sec % 60).ToString("00", CultureInfo.InvariantCulture));
}
