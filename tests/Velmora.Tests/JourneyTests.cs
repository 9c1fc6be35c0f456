using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using PrivacyPolicy;
using RateGameSystem;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// A child's whole trip through the shipped game from a first launch, by taps and drags on what the child would touch:
/// menu, lobby, map, the rooms one after another and on board; what was put down is still there at the next launch.
/// </summary>
public sealed class JourneyTests : IDisposable
{
    private readonly TempFolder m_data = new("velmora-journey");
    private HeadlessHost m_host = null!;

    public JourneyTests() => Launch();

    private string Scene => m_host.Stage.ActiveScene.Name;

    private SceneNode Canvas => m_host.Stage.Roots.Single(r => r.Name == "Canvas");

    private SceneNode Play => Canvas.Find("Play")!;

    public void Dispose()
    {
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        m_data.Dispose();
    }

    [Fact]
    public void A_child_goes_from_the_menu_through_every_room_on_board_and_back_to_the_map_and_the_next_launch_keeps_the_bags()
    {
        using var log = Log.Capture();
        AcceptConsent();
        Assert.Equal("menu", Scene);

        Tap(Canvas.Find("Buttons/Play")!);
        Expect("lobby");

        SwipeLobbyToItsEnd();
        Tap(Play.Find("World/GateMap")!);
        Expect("map");

        TapPlace("Checkin");
        Expect("checkin");
        Drop("Bag_Suitcase", "Belt/BeltTop");
        Assert.Equal("BeltTop", Thing("Bag_Suitcase").Node.Parent!.Name);

        Tap(Canvas.Find("Corner/ToMap")!);
        Expect("map");

        TapPlace("Security");
        Expect("security");
        CloseRatePrompt();
        Tap(Play.Find("DoorCafe/DoorTouch")!);
        Expect("cafe");
        Tap(Play.Find("DoorGate/DoorGateTouch")!);
        Expect("gate");

        Tap(Play.Find("Desk/Mic")!);
        WaitUntil("the jet bridge opens", () => Play.Find("JetBridge/Doorway/BridgeDoor")!.Rect.AnchoredPosition.Y > 389f);
        Tap(Play.Find("BridgeWay")!);
        Expect("cabin");

        Tap(Play.Find("Bin2")!);
        Drop("Bag_Roller", "Bin2/Inside");
        Assert.Same(Play.Find("Bin2/Inside"), Thing("Bag_Roller").RootTransform.Node.Parent);

        Tap(Canvas.Find("Corner/ToMap")!);
        Expect("map");

        Relaunch("cabin");
        Assert.Same(Play.Find("Bin2/Inside"), Thing("Bag_Roller").RootTransform.Node.Parent);
        Relaunch("checkin");
        Assert.Equal("BeltTop", Thing("Bag_Suitcase").Node.Parent!.Name);
        Assert.Equal([], log.Warnings.Concat(log.Errors));
    }

    private void Launch(string? scene = null)
    {
        m_host = ShippedGame.AsFound(GameRoot.ShippedContent, m_data.Path, new Vector2(1280, 720), new RecordingLinkOpener()).Host;
        Assert.True(m_host.Start(scene));
        m_host.Step();
    }

    /// <summary>Ends the program as closing the window does, and starts it again in a room.</summary>
    private void Relaunch(string scene)
    {
        m_host.Stage.Stop();
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        Launch(scene);
        Expect(scene);
    }

    private void AcceptConsent()
    {
        var consent = OrvEngine.On(m_host.Stage)!.GetSystem<PrivacyPolicyManager>()!;
        WaitUntil("the consent screen shows", () => !consent.IsLocked && consent.Content!.Alpha >= 1f);
        Tap(consent.Node.Find("Content/Board/Accept")!);
        WaitUntil("the consent screen goes", () => !consent.Node.ActiveSelf);
    }

    /// <summary>Five counted changes of scene on, the next brings up the rate prompt over the room; a grown-up closes it.</summary>
    private void CloseRatePrompt()
    {
        var rate = OrvEngine.On(m_host.Stage)!.GetSystem<RateGameManager>()!;
        Assert.True(rate.View!.ActiveSelf, "the rate prompt is not up");
        m_host.RunSeconds(0.5f);
        Tap(rate.View.Find("Board/Close")!);
        Assert.False(rate.View.ActiveSelf);
    }

    private void SwipeLobbyToItsEnd()
    {
        // A point of the floor in front of everything, at the bottom of the window.
        m_host.Pointer.Press(new Vector2(640f, 40f));
        m_host.Pointer.MoveBy(new Vector2(-3000f, 0f), steps: 30);
        m_host.Pointer.Release();
        m_host.RunSeconds(1f);
    }

    /// <summary>Taps a place of the map once its arrival has played out.</summary>
    private void TapPlace(string place)
    {
        m_host.RunSeconds(3f);
        Tap(Play.Find(place)!);
    }

    private void Tap(SceneNode node)
    {
        // The simulated finger reaches past the window's edges; a child's does not.
        var point = PointerSimulator.ScreenPointOf(node);
        Assert.True(point.X is > 0f and < 1280f && point.Y is > 0f and < 720f, $"{node.Path} is out of sight, at {point}");
        m_host.Pointer.Tap(node);
        m_host.RunSeconds(0.7f);
    }

    private KivObject Thing(string name) => Play.GetComponentsInChildren<KivObject>().Single(o => o.Name == name);

    /// <summary>Drags a thing so that the area it touches with ends over a place's middle, and lets it settle.</summary>
    private void Drop(string name, string place)
    {
        var thing = Thing(name);
        var touching = thing.ComponentSystem.GetComponent<KivCollider>()!.Colliders[0].m_area!.Node;
        var grip = PointerSimulator.ScreenPointOf(thing.Node) - PointerSimulator.ScreenPointOf(touching);
        m_host.Pointer.PressOn(thing.Node);
        m_host.Pointer.DragTo(PointerSimulator.ScreenPointOf(Play.Find(place)!) + grip, steps: 8);
        m_host.RunSeconds(1.5f);
    }

    private void Expect(string scene) => WaitUntil($"the {scene} opens", () => Scene == scene && m_host.Stage.Roots.Any(r => r.Name == "Canvas"));

    private void WaitUntil(string what, Func<bool> done, float seconds = 5f)
    {
        for (var waited = 0f; waited < seconds; waited += m_host.FrameTime)
        {
            if (done())
            {
                return;
            }

            m_host.Step();
        }

        Assert.Fail($"Waited {seconds} s, but {what} did not happen (in {Scene}).");
    }
}
