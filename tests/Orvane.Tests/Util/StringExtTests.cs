/*
 * Pins the string helpers for comparing, shortening and normalizing text. IsEqual and CheckEquals
 * both ignore case but differ on blanks: the first compares the text as given and rejects empty
 * strings, the second trims and accepts them.
 */
namespace Orvane.Tests.Util;

public class StringExtTests
{
    [Theory]
    [InlineData("tw_show", "TW_SHOW", true)]
    [InlineData("tw_show", "tw_show", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    [InlineData("a", null, false)]
    [InlineData("tw_show", "tw_shows", false)]
    [InlineData(" Gate", "gate", false)]
    [InlineData("gate", "gata", false)]
    public void IsEqual_needs_two_non_empty_ids_of_one_length(string? lhs, string? rhs, bool expected)
    {
        Assert.Equal(expected, lhs.IsEqual(rhs));
        // Swapping the sides shows that null is handled on either one.
        Assert.Equal(expected, rhs.IsEqual(lhs));
    }

    [Theory]
    [InlineData("  Gate ", "gate", true)]
    [InlineData("\tGATE\n", " Gate", true)]
    [InlineData("Gate A", "gatea", false)]
    [InlineData("", "   ", true)]
    public void CheckEquals_compares_trimmed_lower_case_text(string str, string other, bool expected) =>
        Assert.Equal(expected, str.CheckEquals(other));

    /// <summary>
    /// The limit counts the kept characters and not the dots, so a limit of 3 can give six
    /// characters.
    /// </summary>
    [Theory]
    [InlineData("abcdef", 3, "abc...")]
    [InlineData("abc", 3, "abc")]
    [InlineData("ab", 3, "ab")]
    [InlineData("", 0, "")]
    [InlineData(null, 0, null)]
    [InlineData("abc", 0, "...")]
    public void Ellipsis_cuts_only_longer_strings(string? str, int max, string? expected) =>
        Assert.Equal(expected, str.Ellipsis(max));

    /// <summary>
    /// Case matters here, unlike in the comparisons above.
    /// </summary>
    [Theory]
    [InlineData("icon.png", true)]
    [InlineData("icon.JPG", false)]
    [InlineData("png", false)]
    [InlineData("icon.jpg", true)]
    public void EndsWithMulti_matches_any_candidate_exactly(string str, bool expected) =>
        Assert.Equal(expected, str.EndsWithMulti([".png", ".jpg"]));

    [Fact]
    public void Standardize_and_IsEmpty()
    {
        Assert.Equal("check-in", "  Check-In\t".Standardize());
        // An extension call on null is an ordinary static call, so it reaches the method. A single
        // space does not count as empty.
        Assert.True(((string?)null).IsEmpty());
        Assert.True(string.Empty.IsEmpty());
        Assert.False(" ".IsEmpty());
    }
}
