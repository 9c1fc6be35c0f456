/*
 * Pins the list helpers: containment, ordered equality, mapping, folding, looping, shuffling,
 * swapping and the search for a non-null item. Each test builds its own lists and calls the helper
 * as an extension method. Shuffle and Swap change the list they are called on, so their tests
 * inspect that list afterwards instead of a return value.
 */
namespace Orvane.Tests.Util;

public class ListExtTests
{
    /// <summary>
    /// One 2 in the first list covers both in { 2, 2 }. With sameSize the lengths 3 and 2 already
    /// decide against it.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 2 }, false, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 2, 2 }, true, false)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, true, true)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 4 }, false, false)]
    [InlineData(new[] { 1 }, new int[0], false, true)]
    public void IsContain_ignores_multiplicity(int[] list1, int[] list2, bool sameSize, bool expected) =>
        Assert.Equal(expected, list1.IsContain(list2, sameSize));

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, true)]
    [InlineData(new[] { 1, 2, 3 }, new[] { 3, 2, 1 }, false)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 3 }, false)]
    [InlineData(new int[0], new int[0], true)]
    public void IsEqual_compares_in_order(int[] list1, int[] list2, bool expected) =>
        Assert.Equal(expected, list1.IsEqual(list2));

    [Fact]
    public void Map_and_Fold_keep_the_order()
    {
        Assert.Equal(["1", "2", "3"], new[] { 1, 2, 3 }.Map(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.Equal("abc", new[] { 'a', 'b', 'c' }.Fold(string.Empty, (acc, c) => acc + c));
    }

    [Fact]
    public void Loop_reads_the_count_before_each_call()
    {
        // Items 1, 2 and 3 append 3, 4 and 5, while 4 and 5 append nothing, so the loop ends after
        // five calls.
        var list = new List<int> { 1, 2 };
        var seen = new List<(int, int)>();
        list.Loop((item, idx) =>
        {
            seen.Add((item, idx));
            if (item < 4)
            {
                list.Add(item + 2);
            }
        });
        Assert.Equal([(1, 0), (2, 1), (3, 2), (4, 3), (5, 4)], seen);
    }

    [Fact]
    public void Shuffle_permutes_in_place()
    {
        var list = Enumerable.Range(0, 40).ToList();
        list.Shuffle();
        // Sorting shows that no item was lost or doubled. With 40 items an unchanged order is
        // practically impossible.
        Assert.Equal(Enumerable.Range(0, 40), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 40), list);

        var single = new List<int> { 7 };
        single.Shuffle();
        Assert.Equal([7], single);
    }

    [Fact]
    public void Swap_and_GetNullable()
    {
        var list = new List<string?> { null, "b", "c" };
        list.Swap(0, 2);
        Assert.Equal(["c", "b", null], list);
        Assert.Equal("b", new List<string?> { null, "b", "c" }.GetNullable());
        Assert.Null(new List<string?> { null, null }.GetNullable());
    }
}
