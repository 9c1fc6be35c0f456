/*
 * Checks the part container and the ordered set, which both hold objects by reference identity and
 * in insertion order. The container also finds parts by class or interface and can be told to
 * accept the same part twice. Small private types stand for parts, one of them equal to all its
 * own kind so that a comparison by Equals would show.
 */
using Orvane.Generic;

namespace Orvane.Tests.Core;

public class CComponentableTests
{
    private interface IPart;

    private interface IWheel : IPart;

    private interface ILight : IPart;

    private sealed class Wheel : IWheel;

    /// <summary>
    /// Two interfaces on one part, so it must turn up in look-ups for both.
    /// </summary>
    private sealed class Headlamp : ILight, IWheel;

    // Equal to every other Twin: the list must still tell them apart by identity.
    private sealed class Twin : IPart
    {
        public override bool Equals(object? obj) => obj is Twin;

        public override int GetHashCode() => 1;
    }

    [Theory]
    [InlineData(false, new[] { true, false }, 1)]
    [InlineData(true, new[] { true, true }, 2)]
    public void The_same_part_is_held_twice_only_when_duplicates_are_allowed(bool allowDuplicate, bool[] results, int count)
    {
        var parts = new CComponentable<IPart>(allowDuplicate);
        var wheel = new Wheel();

        Assert.Equal(results, new[] { parts.AddComponent(wheel), parts.AddComponent(wheel) });
        Assert.Equal(count, parts.Components.Count);
        // Holds in both cases: a look-up by kind returns the part once even when the list holds it
        // twice.
        Assert.Single(parts.GetComponents<IWheel>());
    }

    [Fact]
    public void Look_ups_go_by_kind_in_list_order_and_find_a_part_under_each_of_its_interfaces()
    {
        var parts = new CComponentable<IPart>(allowDuplicate: false);
        var wheel = new Wheel();
        var lamp = new Headlamp();
        parts.AddComponents([wheel, lamp]);

        // Both parts are wheels; the single look-up returns the one added first.
        Assert.Same(wheel, parts.GetComponent<IWheel>());
        Assert.Same(lamp, parts.GetComponent<ILight>());
        Assert.Equal(new IWheel[] { wheel, lamp }, parts.GetComponents<IWheel>());
        Assert.Equal(new ILight[] { lamp }, parts.GetComponents<ILight>());
        // A kind that is not held gives null from the single look-up and an empty result from the
        // plural one.
        Assert.Null(parts.GetComponent<Twin>());
        Assert.Empty(parts.GetComponents<Twin>());
        Assert.Null(new CComponentable<IPart>(false).GetComponent<IWheel>());
    }

    [Fact]
    public void Parts_that_compare_equal_are_still_told_apart_by_identity()
    {
        var parts = new CComponentable<IPart>(allowDuplicate: false);
        var first = new Twin();
        var second = new Twin();

        Assert.True(parts.AddComponent(first));
        Assert.True(parts.AddComponent(second));
        // Removal through Equals would take out the first twin, and the same test on adding would
        // have refused the second.
        Assert.True(parts.RemoveComponent(second));
        Assert.Same(first, Assert.Single(parts.Components));
        Assert.False(parts.RemoveComponent(second));
    }

    [Fact]
    public void An_ordered_set_keeps_insertion_order_and_compares_by_identity()
    {
        var set = new OrderedSet<Twin>();
        var (a, b, c) = (new Twin(), new Twin(), new Twin());

        Assert.True(set.Add(b));
        Assert.True(set.Add(a));
        Assert.False(set.Add(b));
        Assert.True(set.Add(c));
        Assert.True(set.Remove(a));
        Assert.False(set.Remove(a));

        // Twins are all equal, so only identity tells the order.
        Assert.Equal(2, set.Count);
        Assert.Same(b, set[0]);
        // Removing the middle item closes the gap: b, a, c becomes b, c, so c moves from index 2
        // to 1.
        Assert.Same(c, set[1]);
    }
}
