/*
 * Leaves the lounge through each of its two doors and checks the scene reached, the single door
 * sound and the state saved on the way out.
 */
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The lounge's doors: to the café, and through the jet bridge to the cabin.</summary>
public sealed class GateDoorTests
{
    [Fact]
    public void The_cafe_door_plays_its_sound_saves_the_lounge_and_opens_the_cafe()
    {
        using var lounge = new Lounge(GameRoot.ShippedContent);
        // Changes the kiosk's toy first, so that the save has something recognisable to look for:
        // show_2.
        lounge.TapOn("Kiosk");

        lounge.TapOn("DoorCafe/DoorCafeTouch");

        Assert.Equal("cafe", lounge.Scene);
        Assert.Equal(1, lounge.Count("door"));
        Assert.Contains("show_2", lounge.Saved, StringComparison.Ordinal);
    }

    [Fact]
    public void The_open_jet_bridge_saves_the_lounge_and_opens_the_cabin()
    {
        using var lounge = new Lounge(GameRoot.ShippedContent);
        lounge.TapOn("Desk/Mic");
        // The bridge needs this time to open; while it is shut, a tap on the way through is
        // refused.
        lounge.Wait(2.5f);

        lounge.TapOn("BridgeWay");

        Assert.Equal("cabin", lounge.Scene);
        Assert.Equal(1, lounge.Count("door"));
        Assert.Contains("open", lounge.Saved, StringComparison.Ordinal);
    }

    /// <summary>
    /// Opens the session's protected helpers to the tests, which create and dispose a lounge of
    /// their own.
    /// </summary>
    private sealed class Lounge(GameContent content) : GateSession(content)
    {
        public string Scene => SceneName;

        public string Saved => SavedText;

        public int Count(string clip) => TimesPlayed(clip);

        public void TapOn(string path)
        {
            m_host.Pointer.Tap(Node(path));
            m_host.RunFrames(3);
        }

        public void Wait(float seconds) => m_host.RunSeconds(seconds);
    }
}
