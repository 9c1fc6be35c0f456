/*
 * Plays the drinks machine with the cup, the flavour bottles and a guest, and checks which drink
 * shows and how often its sounds play. Both tests write their play as words, run by one helper
 * that pauses after each. The first tries different orders of cup and flavour; the second repeats
 * fill and sip ten times in one session, so anything left over from one round would show in the
 * next.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The café's drinks machine: the cup in its slot and the last flavour tapped make one drink of that colour, with a
/// whir and a sparkle; a guest drinks it and the cup comes back empty for the next one.
/// </summary>
public sealed class CafeDrinksTests : CafeSession
{
    /// <summary>
    /// The order matches the flavours of the ten-round test, strawberry, orange and lemon, because
    /// both arrays are read with the same index.
    /// </summary>
    private static readonly string[] s_drinks = ["DrinkPink", "DrinkOrange", "DrinkYellow"];

    private void Do(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "in":
                    DragOnto("Cup", "DrinksMachine/Slot");
                    break;
                case "out":
                    DragTo("Cup", Screen(new Vector2(300, -300)));
                    break;
                case "sip":
                    DragTo("Cup", PointerSimulator.ScreenPointOf(Thing("Passenger_Girl").Node));
                    break;
                // Any other word is a flavour, and its first letter is raised to find the bottle:
                // "orange" taps BottleOrange.
                default:
                    m_host.Pointer.Tap(Node("Bottle" + char.ToUpperInvariant(step[0]) + step[1..]));
                    break;
            }

            m_host.RunSeconds(0.6f);
        }
    }

    /// <summary>
    /// Empty when no drink shows. Two showing at once would give both names with a space between,
    /// which matches no expected value.
    /// </summary>
    private string ShownDrink() => string.Join(' ', s_drinks.Where(d => Thing(d).Node.ActiveInHierarchy));

    /// <summary>
    /// The last flavour before the cup goes in counts, so "strawberry lemon in" is yellow. Once a
    /// drink is made, later taps do not change it: "in strawberry orange lemon" stays pink. A cup
    /// taken out full and put back keeps its drink, while "in out lemon" makes none until the cup
    /// returns.
    /// </summary>
    [Theory]
    [InlineData("strawberry in", "DrinkPink")]
    [InlineData("in orange", "DrinkOrange")]
    [InlineData("strawberry lemon in", "DrinkYellow")]
    [InlineData("in strawberry orange lemon", "DrinkPink")]
    [InlineData("lemon in out in orange", "DrinkYellow")]
    [InlineData("in out lemon", "")]
    [InlineData("in out lemon in", "DrinkYellow")]
    [InlineData("orange out", "")]
    public void The_cup_in_the_slot_and_the_last_flavour_tapped_make_one_drink_of_that_colour(string steps, string drink)
    {
        Do(steps);
        m_host.RunSeconds(1f);

        Assert.Equal(drink, ShownDrink());
        // One blend and one sparkle per row, even where more flavours are tapped after the drink
        // is made.
        Assert.Equal(drink.Length == 0 ? 0 : 1, TimesPlayed("blend"));
        Assert.Equal(drink.Length == 0 ? 0 : 1, TimesPlayed("sparkle"));
        if (drink.Length > 0)
        {
            Assert.True(Array.IndexOf(Played(), "pour") < Array.IndexOf(Played(), "blend"));
        }
    }

    [Fact]
    public void A_drink_handed_to_a_guest_is_drunk_and_the_cup_comes_back_empty_for_the_next_one_every_time()
    {
        var home = Thing("Cup").RootTransform.AnchoredPosition;
        string[] flavours = ["strawberry", "orange", "lemon"];
        for (var round = 0; round < 10; round++)
        {
            // The remainder goes round the three flavours, so the fourth round, with round at 3,
            // is strawberry again.
            Do($"{flavours[round % 3]} in");
            Assert.Equal(s_drinks[round % 3], ShownDrink());

            Do("sip");
            m_host.RunSeconds(1.5f);
            Assert.Equal("Play", Thing("Cup").Node.Parent!.Name);
            Assert.Equal(home, Thing("Cup").RootTransform.AnchoredPosition);
            Assert.Equal("", ShownDrink());
            // The counts are never reset, so each round must add exactly one blend and one
            // celebration.
            Assert.Equal(round + 1, TimesPlayed("blend"));
            Assert.Equal(round + 1, TimesPlayed("celebrate"));
        }
    }
}
