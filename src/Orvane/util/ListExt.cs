/*
 * Builds results from sequences, reorders lists in place, and compares or searches them. Map and
 * Fold enumerate their source once, before returning, while Swap and Shuffle write to the list
 * they are given. No state is kept between calls; Shuffle takes its generator from MathExtensions
 * and moves elements through Swap.
 */
namespace Orvane;

/// <summary>Functional and in-place list operations.</summary>
public static class ListExt
{
    public delegate TResult Mapper<in T, out TResult>(T t);

    public delegate T Reducer<T, in TItem>(T prev, TItem current);

    public delegate void Iterator<in T>(T item, int idx);

    public static List<TResult> Map<T, TResult>(this IEnumerable<T> list, Mapper<T, TResult> mapper)
    {
        var result = new List<TResult>();
        foreach (var item in list)
        {
            result.Add(mapper(item));
        }

        return result;
    }

    public static T Fold<T, TItem>(this IEnumerable<TItem> l, T initialValue, Reducer<T, TItem> reducer)
    {
        var acc = initialValue;
        foreach (var item in l)
        {
            acc = reducer(acc, item);
        }

        return acc;
    }

    /// <summary>The count is read before every call, so the callback may grow or shrink the list.</summary>
    public static void Loop<T>(this IList<T> l, Iterator<T> iter)
    {
        for (var i = 0; i < l.Count; i++)
        {
            // If the callback removes the item at i, the next one slides into i and is skipped.
            iter(l[i], i);
        }
    }

    public static void Swap<T>(this IList<T> list, int indexA, int indexB) =>
        (list[indexA], list[indexB]) = (list[indexB], list[indexA]);

    /// <summary>Fisher–Yates with one fresh generator.</summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var random = MathExtensions.GetRandom();
        for (var n = list.Count; n > 1; n--)
        {
            // Next(n) gives 0 to n - 1, so an element may stay where it is; drawing below n - 1
            // instead would rule out some orders. Position n - 1 is then final.
            list.Swap(random.Next(n), n - 1);
        }
    }

    public static bool IsEqual<T>(this IList<T> list1, IList<T> list2)
        where T : IEquatable<T>
    {
        // Checked first, so the loop below can index list2 by list1's count.
        if (list1.Count != list2.Count)
        {
            return false;
        }

        var comparer = EqualityComparer<T>.Default;
        for (var i = 0; i < list1.Count; i++)
        {
            if (!comparer.Equals(list1[i], list2[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Every element of <paramref name="list2"/> is in <paramref name="list1"/>; multiplicity does not matter.</summary>
    public static bool IsContain<T>(this IList<T> list1, IList<T> list2, bool shouldSameSize)
    {
        // Equal counts do not make equal contents: [1, 1, 2] and [1, 2, 2] still pass, since each
        // lookup ignores repeats.
        if (shouldSameSize && list1.Count != list2.Count)
        {
            return false;
        }

        for (var i = 0; i < list2.Count; i++)
        {
            if (!list1.Contains(list2[i]))
            {
                return false;
            }
        }

        return true;
    }

    public static T? GetNullable<T>(this IList<T?> list)
        where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] != null)
            {
                return list[i];
            }
        }

        return null;
    }
}
