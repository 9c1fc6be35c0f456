/*
 * Checks in which order the interstitial manager asks its networks, when it stops, and how its
 * interval counter spaces out the shows. Scripted networks write their names into one shared list
 * as they are asked, so a test reads the manager's choices back as a string such as "a b". Most
 * tests build their manager through the Manager helper, which calls Init before adding networks;
 * two build it by hand, one of them to leave Init out.
 */
using Orvane.Monetization;
using Orvane.Platform;

namespace Orvane.Tests.Ads;

public sealed class AdInterstitialManagerTests
{
    /// <summary>
    /// Shared by the networks of a test, so it keeps the order across them; xUnit makes a new
    /// instance for each case, so it starts empty.
    /// </summary>
    private readonly List<string> m_asked = [];

    // Each network is "name:order:shows", added in the order written.
    [Theory]
    [InlineData("a:0:y b:1:y", "a")]
    [InlineData("a:0:n b:1:y", "a b")]
    [InlineData("b:1:y a:0:n", "a b")]
    [InlineData("a:0:n b:0:y", "a b")]
    [InlineData("b:0:y a:0:y", "b")]
    [InlineData("a:0:n b:1:n c:2:n", "a b c")]
    [InlineData("a:2:y b:1:n c:0:n", "c b a")]
    public void Networks_are_asked_by_show_order_until_one_shows(string networks, string expected)
    {
        // For "b:1:y a:0:n", a has the lower order, is asked first and declines, then b shows: "a
        // b". With equal orders the one added first goes first, so "b:0:y a:0:y" asks b alone.
        var manager = Manager(networks, interval: 0);
        var shows = 0;

        manager.Show(() => shows++);

        Assert.Equal(expected, string.Join(' ', m_asked));
        // Holds for "a:0:n b:1:n c:2:n" too: the callback runs once even when no network shows.
        Assert.Equal(1, shows);
    }

    [Fact]
    public void A_network_that_declined_is_asked_first_again_at_the_next_show()
    {
        var manager = Manager("a:0:n b:1:y", interval: 0);

        manager.Show(null);
        manager.Show(null);

        Assert.Equal("a b a b", string.Join(' ', m_asked));
    }

    [Fact]
    public void With_interval_three_every_fourth_counted_change_shows()
    {
        var manager = Manager("a:0:y", interval: 3);
        var due = new List<int>();

        for (var change = 1; change <= 12; change++)
        {
            // The lambda reads the one loop variable that the passes share, so the numbers come
            // out right only because the callback runs inside AddInterval.
            manager.AddInterval(() => due.Add(change));
        }

        Assert.Equal([4, 8, 12], due);
        Assert.Equal(3, m_asked.Count);
    }

    [Fact]
    public void Before_init_neither_counting_nor_showing_does_anything()
    {
        var manager = new SceneNode().AddComponent<AdInterstitialManager>();
        // This network would show if asked, so the empty list proves that the missing Init stopped
        // the manager.
        manager.Add(new ScriptedInterstitial("a", 0, shows: true, m_asked));
        var shows = 0;

        manager.AddInterval(() => shows++);
        manager.Show(() => shows++);

        Assert.Null(manager.Interval);
        Assert.Empty(m_asked);
        Assert.Equal(0, shows);
    }

    [Fact]
    public void The_same_network_added_twice_is_kept_once()
    {
        var manager = new SceneNode().AddComponent<AdInterstitialManager>();
        var network = new ScriptedInterstitial("a", 0, shows: false, m_asked);
        manager.Init(0);
        manager.Add(network);
        manager.Add(network);

        manager.Show(null);

        Assert.Single(manager.Interstitials);
        Assert.Equal(["a"], m_asked);
    }

    private AdInterstitialManager Manager(string networks, int interval)
    {
        var manager = new SceneNode().AddComponent<AdInterstitialManager>();
        manager.Init(interval);
        foreach (var network in networks.Split(' '))
        {
            var parts = network.Split(':');
            manager.Add(new ScriptedInterstitial(parts[0], int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture), parts[2] == "y", m_asked));
        }

        return manager;
    }
}
