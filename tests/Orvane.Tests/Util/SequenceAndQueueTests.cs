/*
 * Pins two collections that keep what is taken from them. CSequence checks items against an
 * expected order and can return to its initial one, while CDoubleQueue moves each dequeued item to
 * its other queue. Both give the default value when nothing is left.
 */
namespace Orvane.Tests.Util;

public class SequenceAndQueueTests
{
    /// <summary>
    /// In the first row C arrives where B is expected, so the match fails and the order starts
    /// again, letting the following A, B, C match in full.
    /// </summary>
    [Theory]
    [InlineData("A,B,C", "A,C,A,B,C", "T,F,T,T,T")]
    // A wrong item starts the order again without counting as its first item.
    [InlineData("A,B", "A,A,B,A,B", "T,F,F,T,T")]
    // Once the whole order is matched nothing is expected, so nothing matches.
    [InlineData("A", "A,A", "T,F")]
    [InlineData("", "A", "F")]
    public void IsMatchPeek_FollowsTheExpectedOrder(string expected, string given, string results)
    {
        var sequence = new CSequence<string>(Split(expected));

        // Each call moves the sequence on, and Select runs only when the assertion enumerates it.
        // A second enumeration would continue from the state left by the first.
        var actual = Split(given).Select(item => sequence.IsMatchPeek(item) ? "T" : "F");

        Assert.Equal(Split(results), actual);
    }

    [Fact]
    public void AddSequences_TakesACopy_AndAddSequenceExtendsBoth()
    {
        var source = new List<string> { "A", "B" };
        var sequence = new CSequence<string>(source);
        source.Add("X");

        // "C" joins both the initial order and the items still expected, whereas "X", added to the
        // source list afterwards, reaches neither.
        sequence.AddSequence("C");

        Assert.Equal(["A", "B", "C"], sequence.GetInitialSequences());
        Assert.Equal(3, sequence.Count());
        Assert.Equal("A", sequence.DequeueSequence());
        Assert.Equal(["A", "B", "C"], sequence.ResetSequences());
        Assert.Equal(3, sequence.Count());
    }

    [Fact]
    public void DequeueSequence_WhenNothingIsExpected_GivesTheDefault()
    {
        var sequence = new CSequence<int>([7]);

        Assert.Equal(7, sequence.DequeueSequence());
        Assert.Equal(0, sequence.DequeueSequence());

        // ClearAll also drops the initial order, so the reset has nothing to bring back.
        sequence.ClearAll();
        sequence.ResetSequences();
        Assert.Equal(0, sequence.Count());
        Assert.Empty(sequence.GetInitialSequences());
    }

    [Fact]
    public void DoubleQueue_PassesItemsBackAndForth()
    {
        var queue = new CDoubleQueue<string>(["A", "B"]);

        Assert.Equal("A", queue.DequeueFirst());
        Assert.Equal("B", queue.DequeueFirst());
        Assert.Null(queue.DequeueFirst());
        Assert.Equal(2, queue.Count());

        // "A" returns to the first queue ahead of "C", leaving "B" in the second. Draining the
        // first then puts "A" and "C" behind "B". Count covers both queues, so moving items never
        // changes it.
        Assert.Equal("A", queue.DequeueSecond());
        queue.Enqueue("C");
        Assert.Equal("A", queue.DequeueFirst());
        Assert.Equal("C", queue.DequeueFirst());
        Assert.Equal("B", queue.DequeueSecond());
        Assert.Equal("A", queue.DequeueSecond());
        Assert.Equal("C", queue.DequeueSecond());
        Assert.Null(queue.DequeueSecond());
        Assert.Equal(3, queue.Count());
    }

    [Fact]
    public void DoubleQueue_OfValues_GivesTheDefaultWhenEmpty()
    {
        var queue = new CDoubleQueue<int>();

        Assert.Equal(0, queue.DequeueFirst());
        Assert.Equal(0, queue.DequeueSecond());
        Assert.Equal(0, queue.Count());
    }

    private static string[] Split(string items) =>
        items.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
