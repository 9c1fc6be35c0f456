/*
 * Exercises the list of key and value pairs that holds one object's saved state. Keys are matched
 * ignoring letter case and may repeat, so the tests pin down which pair a call touches: setting,
 * reading and removing by key act on the first match, while the calls with a value look for key
 * and value together. Numbers are stored as text, and the last two tests cover reading them back
 * and writing them independently of the culture.
 */
using System.Globalization;
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public class SaveObjectDataTests
{
    [Fact]
    public void Insert_pair_sets_the_first_pair_of_a_key_in_any_letter_case_and_keeps_its_key_text()
    {
        var record = new SaveObjectData("Suitcase");
        record.AddPair(new KVData("Active0", "1"));
        record.AddPair(new KVData("active0", "1"));

        // Only the first match changes and its key stays "Active0"; the second pair keeps its 1.
        // The key "x" is not there yet, so its pair is appended.
        record.InsertPair(new KVData("ACTIVE0", "0"));
        record.InsertPair(new KVData("x", -40));

        Assert.Equal(["Active0:0", "active0:1", "x:-40"], record.kv.Select(p => $"{p.k}:{p.v}"));
        Assert.True(record.TryGetString("ACTIVE0", out var active));
        Assert.Equal("0", active);
    }

    [Fact]
    public void An_empty_key_is_always_appended_and_never_read_back()
    {
        var record = new SaveObjectData("Suitcase");

        record.InsertPair(new KVData(string.Empty, "a"));
        record.InsertPair(new KVData(string.Empty, "b"));

        // Two pairs show that the second insert did not find the first, although both have the
        // same empty key.
        Assert.Equal(2, record.Count());
        Assert.False(record.TryGetPair(string.Empty, out var pair));
        Assert.Null(pair);
        Assert.False(record.TryGetString(string.Empty, out var value));
        Assert.Equal(string.Empty, value);
        Assert.Empty(record.GetStrings(string.Empty));
    }

    [Fact]
    public void Pairs_with_values_allow_several_values_per_key_without_copies()
    {
        var record = new SaveObjectData("Pool");
        record.AddPairWithValue(SaveKeys.PoolableRelease, "bag1");
        record.AddPairWithValue(SaveKeys.PoolableRelease, "bag2");
        // This differs from the first pair in letter case only and adds no further value to the
        // list read below.
        record.AddPairWithValue("POOL_RELEASE", "BAG1");
        record.AddPairWithValue(SaveKeys.PoolableRelease, "bag3");

        Assert.Equal(["bag1", "bag2", "bag3"], record.GetStrings(SaveKeys.PoolableRelease));
        Assert.True(record.TryGetPairWithValue(SaveKeys.PoolableRelease, "Bag2", out var pair));
        Assert.Equal("bag2", pair!.v);
        Assert.True(record.RemovePairWithValue(SaveKeys.PoolableRelease, "bag2"));
        Assert.False(record.RemovePairWithValue(SaveKeys.PoolableRelease, "bag2"));
        Assert.Equal(["bag1", "bag3"], record.GetStrings(SaveKeys.PoolableRelease));

        // Removal by key alone takes one pair, the first: bag1 goes and bag3 stays. A key that is
        // not there is passed over without an error.
        record.RemovePair(SaveKeys.PoolableRelease);
        record.RemovePair("missing");
        Assert.Equal(["bag3"], record.GetStrings(SaveKeys.PoolableRelease));
        record.Clear();
        Assert.Equal(0, record.Count());
    }

    /// <summary>
    /// Signs and surrounding spaces are accepted, but neither a decimal point nor a comma is. The
    /// last case is a whole number beyond the int range, which fails instead of wrapping or
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("42", true, 42)]
    [InlineData("-7", true, -7)]
    [InlineData("+7", true, 7)]
    [InlineData("  12 ", true, 12)]
    [InlineData("1.5", false, 0)]
    [InlineData("1,5", false, 0)]
    [InlineData("ten", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void Try_get_int_reads_whole_numbers_only(string text, bool expected, int number)
    {
        var record = new SaveObjectData("Counter");
        record.AddPair(new KVData("count", text));

        Assert.Equal(expected, record.TryGetInt("count", out var value));
        Assert.Equal(number, value);
        Assert.False(record.TryGetInt("missing", out var missing));
        // A missing key gives -1 while unreadable text gives 0, so the two failures can be told
        // apart by the value.
        Assert.Equal(-1, missing);
    }

    [Fact]
    public void Numbers_are_written_in_the_invariant_form_whatever_the_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            // Like some real cultures, this one writes negative numbers with a sign the invariant reader does not know.
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            // The invariant culture itself is read-only; the clone can be changed.
            culture.NumberFormat.NegativeSign = "\u2212";
            CultureInfo.CurrentCulture = culture;
            var pair = new KVData("x", -12);
            // Add replaces the value instead of summing, so the pair ends at -3, not -15.
            pair.Add(-3);
            var record = new SaveObjectData("Bag");
            record.AddPair(pair);

            Assert.Equal("-3", pair.v);
            Assert.True(record.TryGetInt("x", out var x));
            Assert.Equal(-3, x);
        }
        finally
        {
            // The culture outlives the test on this thread, so it is put back even when an
            // assertion fails.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
