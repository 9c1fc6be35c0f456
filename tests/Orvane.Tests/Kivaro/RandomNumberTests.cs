/*
 * Tests the numbers that KivRandomNumber draws, both through events in a launched scene and
 * through its static Draw. The scene test reads the die's events from a Heard component on the
 * same object, where the number is the last part of the event id. The other test needs no launch
 * and looks at ranges of a single number.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

public sealed class RandomNumberTests : IDisposable
{
    // A die thrown at the start (1 to 3) and on "roll", whose range a designer wrote the wrong way round.
    private readonly PlayContent m_content = new(("hall", """
        { "name": "Dice", "components": [
          { "type": "KivObject" },
          { "type": "KivRandomNumber", "m_randomOnStart": true, "m_minNumber": 1, "m_maxNumber": 3,
            "m_randomNumberEvs": [{ "m_type": 0, "m_eventId": "roll",
              "m_onRandomNumberEv": { "m_senderId": "dice", "m_eventId": "face", "m_minNumber": 3, "m_maxNumber": 1 } }] },
          { "type": "Heard" }
        ] }
        """));

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_die_says_its_start_number_and_each_roll_gives_every_number_of_its_range_and_none_outside()
    {
        m_content.Launch("hall");
        var heard = m_content.Component<Heard>("Dice").Events;
        Assert.Single(heard);
        Assert.Contains(heard[0], new[] { "Dice:ev_startrandom1", "Dice:ev_startrandom2", "Dice:ev_startrandom3" });

        // Drops the start number, so what follows comes from the rolls.
        heard.Clear();
        // With three equally likely faces, the chance that 300 rolls miss a given one is
        // (2/3)^300, below 1 in 10^52, so the test won't fail by bad luck.
        for (var i = 0; i < 300; i++)
        {
            m_content.Send("Dice", "", "roll");
        }

        // The filter leaves out other events heard here, and sorting makes the result independent
        // of the order of the rolls.
        var faces = heard.Where(e => e.StartsWith("dice:face", StringComparison.Ordinal)).Distinct().Order(StringComparer.Ordinal);
        Assert.Equal(["dice:face1", "dice:face2", "dice:face3"], faces);
    }

    /// <summary>
    /// The ends matter because adding one to int.MaxValue, as for an exclusive upper bound, would
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue)]
    [InlineData(7, 7)]
    public void A_range_of_one_number_draws_that_number_even_at_the_ends_of_the_numbers(int min, int max)
    {
        Assert.Equal(min, KivRandomNumber.Draw(min, max));
    }
}
