/*
 * Pins down the JSON that `JsonFile` writes and how it answers bad input. The nested `Passenger`
 * and `Ticket` records carry public fields instead of properties, so the tests also show that
 * fields are serialized under their declared names. Reading goes through `TryDeserialize`, which
 * returns false with an error text rather than throwing.
 */
namespace Orvane.Platform.Tests.Services;

public sealed class JsonFileTests
{
    /// <summary>
    /// Serialized as its number, so `Aisle` is written as 2; reordering the members would change
    /// the expected JSON.
    /// </summary>
    public enum Seat
    {
        Window,
        Middle,
        Aisle,
    }

    public sealed class Passenger
    {
        public string m_name = string.Empty;
        public int m_bags;
        public double m_ratio;
        public Seat m_seat;
        public List<string> m_stamps = [];
        public Ticket m_ticket = new();
    }

    public sealed class Ticket
    {
        public long m_number;
        public bool m_isSaveable;
    }

    [Fact]
    public void RecordWithPublicFieldsRoundTripsByDeclaredNames()
    {
        var passenger = new Passenger
        {
            m_name = "Zoë",
            m_bags = 2,
            m_ratio = 0.5,
            m_seat = Seat.Aisle,
            m_stamps = ["LHR", "NRT"],
            m_ticket = new Ticket { m_number = 9_007_199_254_740_993, m_isSaveable = true },
        };

        var json = JsonFile.Serialize(passenger);

        Assert.Equal(
            "{\"m_name\":\"Zo\\u00EB\",\"m_bags\":2,\"m_ratio\":0.5,\"m_seat\":2,\"m_stamps\":[\"LHR\",\"NRT\"],"
            + "\"m_ticket\":{\"m_number\":9007199254740993,\"m_isSaveable\":true}}",
            json);
        Assert.True(JsonFile.TryDeserialize<Passenger>(json, out var back, out var error), error);
        // `Passenger` has no value equality, so the copy is compared by serializing it again.
        Assert.Equal(JsonFile.Serialize(back), json);
    }

    [Fact]
    public void MissingFieldsKeepTheirDefaultsAndNaNSurvives()
    {
        // JSON has no NaN literal, so the value travels as the string "NaN" in both directions.
        Assert.True(JsonFile.TryDeserialize<Passenger>("{\"m_bags\":1,\"m_ratio\":\"NaN\"}", out var passenger, out _));

        Assert.Equal(1, passenger!.m_bags);
        Assert.True(double.IsNaN(passenger.m_ratio));
        Assert.Equal(string.Empty, passenger.m_name);
        Assert.Contains("\"m_ratio\":\"NaN\"", JsonFile.Serialize(passenger), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("not json")]
    [InlineData("[1,2]")]
    [InlineData("{\"m_bags\":\"two\"}")]
    [InlineData("{\"m_bags\":1.5}")]
    [InlineData("{\"m_ticket\":{\"m_number\":1e400}}")]
    [InlineData("{\"m_bags\":1,}")]
    public void BadDocumentsAreReportedNotThrown(string json)
    {
        // The literal `null` is valid JSON but gives no object, so it counts as a failure like the
        // malformed texts.
        Assert.False(JsonFile.TryDeserialize<Passenger>(json, out var passenger, out var error));
        Assert.Null(passenger);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void OptionsCannotBeChangedByOneCaller()
    {
        // The options are shared by their callers; being read-only, a write to them throws instead
        // of altering output elsewhere.
        Assert.Throws<InvalidOperationException>(() => JsonFile.Options.WriteIndented = true);
    }
}
