namespace Velmora.Tests;

/// <summary>The lobby's way home: the menu, where the switches are and the promoted apps come back.</summary>
public sealed class LobbyCornerTests() : AirportSession("lobby")
{
    [Fact]
    public void The_house_in_the_corner_pops_and_opens_the_menu()
    {
        m_host.Pointer.Tap(m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Corner/ToMenu")!);
        m_host.RunFrames(3);

        Assert.Equal("menu", SceneName);
        Assert.Contains("pop", Played());
    }
}
