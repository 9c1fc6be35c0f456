/*
 * Plays the trolley by dragging the cup and the meal tray and tapping the jug, then checks the
 * drink, the sounds and where things come to rest. The drink tests write their play as short
 * words, which one helper turns into pointer actions with a pause after each. Sound counts run on
 * through a whole test, so the rounds of the long test compare them with the round number.
 */
using System.Numerics;
using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// The drinks trolley: the cup in the slot under the jug and the juice poured, in either order, make one drink per
/// cup; a passenger given it drinks it and the cup comes back empty to the trolley, and a meal tray handed out is
/// eaten and comes back to the attendant's hand.
/// </summary>
public sealed class CabinTrolleyTests : CabinSession
{
    /// <summary>
    /// True only while the juice node and all its parents are active.
    /// </summary>
    private bool Filled => Thing("DrinkJuice").Node.ActiveInHierarchy;

    /// <summary>
    /// Runs the words in order and lets 0.7 seconds pass after each, so "in pour" drags the cup,
    /// waits, taps the jug and waits again. An unknown word throws, so a misspelt row fails instead
    /// of skipping a step.
    /// </summary>
    private void Do(string steps)
    {
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (step)
            {
                case "in":
                    DragOnto("Cup", "Trolley/TrolleySlot");
                    break;
                case "out":
                    DragToCanvas("Cup", new Vector2(30, -100));
                    break;
                case "pour":
                    m_host.Pointer.Tap(Play.Find("Trolley/Jug")!);
                    break;
                case "sip":
                    DragTo("Cup", PointerSimulator.ScreenPointOf(Thing("Passenger_Mum").Node));
                    break;
                default:
                    throw new ArgumentException(step, nameof(steps));
            }

            m_host.RunSeconds(0.7f);
        }
    }

    /// <summary>
    /// The order of cup and juice is free, but the cup must be there: "in out pour" makes nothing.
    /// Pouring again, or taking the full cup out and back, still leaves one drink.
    /// </summary>
    [Theory]
    [InlineData("in pour", true)]
    [InlineData("pour in", true)]
    [InlineData("pour pour in pour", true)]
    [InlineData("in pour out in pour", true)]
    [InlineData("in out pour", false)]
    [InlineData("pour", false)]
    [InlineData("in", false)]
    public void The_cup_in_the_slot_and_the_juice_poured_make_one_drink(string steps, bool filled)
    {
        Do(steps);
        m_host.RunSeconds(0.5f);

        Assert.Equal(filled, Filled);
        // The count shows a drink made twice in the same cup, which would look no different from
        // one made once.
        Assert.Equal(filled ? 1 : 0, TimesPlayed("sparkle"));
    }

    [Fact]
    public void Ten_drinks_in_a_row_each_cup_once_drunk_and_back_empty_on_the_trolley()
    {
        // Taken before the first drag, so each round is held to the starting place and a small
        // drift cannot add up.
        var home = Thing("Cup").RootTransform.AnchoredPosition;
        for (var round = 0; round < 10; round++)
        {
            // The second pour meets a cup that is already full. It must neither sparkle again nor
            // leave the returned cup filled.
            Do("in pour pour");
            Assert.True(Filled, $"round {round + 1} made no drink");

            Do("sip");
            m_host.RunSeconds(1.5f);
            Assert.Equal("Trolley", ParentOf("Cup"));
            Assert.Equal(home, Thing("Cup").RootTransform.AnchoredPosition);
            Assert.False(Filled, $"the cup came back full after round {round + 1}");
            Assert.Equal(round + 1, TimesPlayed("sparkle"));
            Assert.Equal(round + 1, TimesPlayed("celebrate"));
        }
    }

    [Fact]
    public void A_meal_tray_given_to_a_passenger_is_eaten_and_comes_back_to_the_attendants_hand()
    {
        var home = Thing("Meal2").RootTransform.AnchoredPosition;
        DragTo("Meal2", PointerSimulator.ScreenPointOf(Thing("Passenger_Grandpa").Node));
        m_host.RunSeconds(0.6f);
        // Both bites must have sounded within 0.6 seconds of letting go; the return of the tray is
        // given more time below.
        Assert.Equal(2, TimesPlayed("crunch"));

        m_host.RunSeconds(1.5f);
        Assert.Equal("Attendant", ParentOf("Meal2"));
        Assert.Equal(home, Thing("Meal2").RootTransform.AnchoredPosition);
        // A hidden tray could also have the right parent and position, so it must be seen to be
        // active as well.
        Assert.True(Thing("Meal2").Node.ActiveInHierarchy);
    }
}
