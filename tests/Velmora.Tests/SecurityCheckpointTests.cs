using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// The shipped security checkpoint: its luggage and passengers go onto its
/// places with the hall's own behaviours, and a taken place refuses a second one.
/// </summary>
public sealed class SecurityCheckpointTests : HallSession
{
    public SecurityCheckpointTests()
        : base(GameRoot.ShippedContent, "security")
    {
    }

    [Theory]
    [InlineData("Bag_Handbag", "TrayTable/TrayTableTop")]
    [InlineData("Bag_Handbag", "Scanner/ScannerBelt")]
    [InlineData("Passenger_Dad", "SpotArch/SpotArchZone")]
    public void A_thing_dropped_on_a_place_glides_onto_it_and_snaps_in(string thing, string place)
    {
        DragOnto(thing, place);
        m_host.RunSeconds(1f);

        Assert.Equal(place.Split('/')[^1], Thing(thing).Node.Parent!.Name);
        Assert.Contains("stick", Played());
    }

    [Fact]
    public void The_spot_before_the_arch_refuses_a_second_passenger()
    {
        DragOnto("Passenger_Dad", "SpotWait/SpotWaitZone");
        m_host.RunSeconds(1f);

        Assert.Equal("SpotWaitZone", Thing("Passenger_Boy").Node.Parent!.Name);
        Assert.NotEqual("SpotWaitZone", Thing("Passenger_Dad").Node.Parent!.Name);
        Assert.Contains("no", Played());
    }
}
