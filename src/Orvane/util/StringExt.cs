using System.Runtime.CompilerServices;

namespace Orvane;

/// <summary>String helpers; <see cref="IsEqual"/> is the id comparison of filters, save keys, tween and view ids.</summary>
public static class StringExt
{
    /// <summary>Both non-empty, the same length and equal ignoring case (ordinal).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsEqual(this string? lhs, string? rhs)
    {
        if (string.IsNullOrEmpty(lhs) || string.IsNullOrEmpty(rhs) || lhs.Length != rhs.Length)
        {
            return false;
        }

        // Every event delivery compares ids many times over; designers mostly write an id the same way twice.
        return string.Equals(lhs, rhs) || string.Equals(lhs, rhs, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Compares a received id (<paramref name="lhs"/>) with a filter's id (<paramref name="rhs"/>); an absent id
    /// counts as empty. The containment tests are ordinal and case-sensitive; an unknown kind is false.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool Matches(string? lhs, string? rhs, ComparisonType type)
    {
        var received = lhs ?? string.Empty;
        var filter = rhs ?? string.Empty;
        return type switch
        {
            ComparisonType.Match => IsEqual(received, filter),
            ComparisonType.Contain => received.Contains(filter, StringComparison.Ordinal),
            ComparisonType.StartsWith => received.StartsWith(filter, StringComparison.Ordinal),
            ComparisonType.EndsWith => received.EndsWith(filter, StringComparison.Ordinal),
            ComparisonType.NotEqual => !IsEqual(received, filter),
            _ => false,
        };
    }

    /// <summary>Trimmed and in lower case (invariant).</summary>
    public static string Standardize(this string str) =>
        str.Trim().ToLowerInvariant();

    public static bool CheckEquals(this string str, string other) =>
        string.Equals(str.Standardize(), other.Standardize(), StringComparison.Ordinal);

    public static bool IsEmpty(this string? str) => string.IsNullOrEmpty(str);

    public static bool EndsWithMulti(this string str, IList<string> candidates)
    {
        for (var i = 0; i < candidates.Count; i++)
        {
            if (str.EndsWith(candidates[i], StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Cuts a string longer than <paramref name="maxLength"/> to that many characters followed by "...".</summary>
    public static string? Ellipsis(this string? str, int maxLength)
    {
        if (string.IsNullOrEmpty(str) || str.Length <= maxLength)
        {
            return str;
        }

        return string.Concat(str.AsSpan(0, Math.Max(maxLength, 0)), "...");
    }
}
