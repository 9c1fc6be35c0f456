using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>The lounge's doors: to the café, and through the jet bridge to the cabin, which is asked for even before the game has it.</summary>
public sealed class GateDoorTests
{
    [Fact]
    public void The_cafe_door_plays_its_sound_saves_the_lounge_and_opens_the_cafe()
    {
        using var lounge = new Lounge(GameRoot.ShippedContent);
        lounge.TapOn("Kiosk");

        lounge.TapOn("DoorCafe/DoorCafeTouch");

        Assert.Equal("cafe", lounge.Scene);
        Assert.Equal(1, lounge.Count("door"));
        Assert.Contains("show_2", lounge.Saved, StringComparison.Ordinal);
    }

    [Fact]
    public void Through_the_open_jet_bridge_the_lounge_asks_for_the_cabin_and_stays_while_the_game_has_none()
    {
        using var lounge = new Lounge(GameRoot.ShippedContent);
        using var log = Log.Capture();
        lounge.TapOn("Desk/Mic");
        lounge.Wait(2.5f);

        lounge.TapOn("BridgeWay");

        Assert.Equal("gate", lounge.Scene);
        Assert.Equal(0, lounge.Count("door"));
        Assert.Contains("KivGameController: scene cabin is not in the build list; staying in gate", log.Errors);
    }

    [Fact]
    public void Once_the_game_has_a_cabin_the_open_jet_bridge_saves_the_lounge_and_opens_it()
    {
        using var content = new TempFolder("velmora-cabin");
        using var lounge = new Lounge(WithCabin(content.Path));
        lounge.TapOn("Desk/Mic");
        lounge.Wait(2.5f);

        lounge.TapOn("BridgeWay");

        Assert.Equal("cabin", lounge.Scene);
        Assert.Equal(1, lounge.Count("door"));
        Assert.Contains("open", lounge.Saved, StringComparison.Ordinal);
    }

    /// <summary>The shipped content, linked into a folder whose build list also has a bare cabin scene.</summary>
    private static GameContent WithCabin(string root)
    {
        var shipped = GameRoot.ShippedContent;
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped.Root))
        {
            var name = Path.GetFileName(entry);
            if (name is not ("scenes" or SceneFileLibrary.BuildListFile))
            {
                File.CreateSymbolicLink(Path.Join(root, name), entry);
            }
        }

        Directory.CreateDirectory(Path.Join(root, "scenes"));
        foreach (var scene in Directory.EnumerateFiles(Path.Join(shipped.Root, "scenes")))
        {
            File.CreateSymbolicLink(Path.Join(root, "scenes", Path.GetFileName(scene)), scene);
        }

        File.WriteAllText(Path.Join(root, "scenes", "cabin.json"), """{ "nodes": [] }""");
        File.WriteAllText(Path.Join(root, SceneFileLibrary.BuildListFile), """{ "scenes": ["checkin", "gate", "cabin"] }""");
        return shipped with { Root = root };
    }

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
