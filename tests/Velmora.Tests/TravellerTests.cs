using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// Passengers and bags of the shipped rooms that the child drops on a door go along: they come down before the door
/// they came through, stay there across launches, are missing from their own room meanwhile and are themselves again
/// when carried back.
/// </summary>
public sealed class TravellerTests : IDisposable
{
    private readonly TempFolder m_data = new("velmora-travel");
    private HeadlessHost m_host = null!;

    public void Dispose()
    {
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        m_data.Dispose();
    }

    private string Scene => m_host.Stage.ActiveScene.Name;

    private SceneNode Play => m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play")!;

    private KivGameController Controller => m_host.Stage.Roots.Select(r => r.GetComponentInChildren<KivGameController>()).First(c => c != null)!;

    [Theory]
    [InlineData("checkin", "DoorSecurity/DoorDrop", "Bag_Suitcase", "security", "DoorHall/DoorTouch")]
    [InlineData("checkin", "DoorCafe/DoorDrop", "Passenger_Child", "cafe", "DoorHall/DoorHallTouch")]
    [InlineData("security", "DoorCafe/DoorDrop", "Passenger_Dad", "cafe", "DoorSecurity/DoorSecurityTouch")]
    [InlineData("security", "DoorHall/DoorTouch", "Bag_Rucksack", "checkin", "DoorSecurity/DoorDrop")]
    [InlineData("cafe", "DoorGate/DoorDrop", "Passenger_Grandma", "gate", "DoorCafe/DoorCafeTouch")]
    [InlineData("cafe", "DoorHall/DoorHallTouch", "Passenger_Girl", "checkin", "DoorCafe/DoorDrop")]
    [InlineData("gate", "JetBridge/Doorway", "Passenger_Dad_Gate", "cabin", "DoorGate")]
    [InlineData("cabin", "DoorGate", "Bag_Roller", "gate", "JetBridge/Doorway")]
    public void A_thing_dropped_on_a_door_comes_down_before_that_door_in_the_next_room_stays_there_and_comes_home_as_itself(
        string home, string door, string thing, string next, string doorBack)
    {
        using var log = Log.Capture();
        Launch(home);

        var carried = CarryThrough(door, thing);
        Assert.Equal(next, Scene);
        var arrival = Play.Find("ArrivalFrom" + char.ToUpperInvariant(home[0]) + home[1..])!.Rect.AnchoredPosition;
        var place = StandsAt(thing);
        Assert.Equal(arrival.X, place.X, 0.5f);
        Assert.InRange(place.Y, -540f, arrival.Y);
        Assert.Equal(carried, Look(Controller.GetObjectById(thing)!));
        AssertInReach(thing);

        Launch(next);
        // Saved places are whole units.
        Assert.Equal(place.X, StandsAt(thing).X, 1f);
        Assert.Equal(place.Y, StandsAt(thing).Y, 1f);
        Assert.Equal(carried, Look(Controller.GetObjectById(thing)!));
        Launch(home);
        Assert.Null(Controller.GetObjectById(thing));

        Launch(next);
        CarryThrough(doorBack, thing);
        Assert.Equal(home, Scene);
        Assert.Equal(Play.Find("ArrivalFrom" + char.ToUpperInvariant(next[0]) + next[1..])!.Rect.AnchoredPosition.X, StandsAt(thing).X, 0.5f);
        Assert.Single(Play.GetComponentsInChildren<KivObject>(), o => o.Node.Name == thing);

        Launch(next);
        Assert.Null(Controller.GetObjectById(thing));
        Assert.DoesNotContain("m_travels", File.ReadAllText(m_data.Join(KivPersister.GetPath())), StringComparison.Ordinal);
        Assert.Empty(log.Errors);
        Assert.Empty(log.Warnings);
    }

    [Theory]
    [InlineData("checkin", "DoorSecurity", "Bag_Suitcase")]
    [InlineData("checkin", "DoorSecurity", "Passenger_Child")]
    [InlineData("security", "DoorHall/DoorTouch", "Bag_Rucksack")]
    public void A_thing_let_go_above_a_door_falls_past_it_and_stays_in_the_room(string room, string door, string thing)
    {
        Launch(room);
        var above = PointerSimulator.ScreenPointOf(Play.Find(door)!) + new Vector2(0, Play.Find(door)!.Rect.RectSize.Y * (2f / 3f));

        m_host.Pointer.PressOn(Find(thing).Node);
        m_host.Pointer.DragTo(above, steps: 8);
        m_host.RunSeconds(3f);

        Assert.Equal(room, Scene);
        Assert.NotNull(Controller.GetObjectById(thing));
        Assert.True(PointerSimulator.ScreenPointOf(Find(thing).Node).Y < above.Y - 100f, "it did not come down");
    }

    [Theory]
    [InlineData("checkin")]
    [InlineData("security")]
    [InlineData("cafe")]
    [InlineData("gate")]
    [InlineData("cabin")]
    public void Every_passenger_and_bag_travels_and_its_template_makes_it_as_it_stands_in_its_room(string room)
    {
        Launch(room);
        var things = Play.GetComponentsInChildren<KivObject>().Where(o => o.Node.Name.StartsWith("Passenger_", StringComparison.Ordinal)
            || o.Node.Name.StartsWith("Bag_", StringComparison.Ordinal) || o.Node.GetComponent<KivTraveller>() != null);

        Assert.All(things, thing =>
        {
            var template = thing.Node.GetComponent<KivTraveller>()?.Template;
            Assert.True(template != null, $"{thing.Node.Name} does not travel");
            Assert.Equal(Shape(thing.Node, isRoot: true), Shape(template.Prototype, isRoot: true));
        });
    }

    [Fact]
    public void A_traveller_shares_its_name_with_nothing_in_the_other_rooms_it_can_reach()
    {
        string[] rooms = ["checkin", "security", "cafe", "gate", "cabin"];
        var names = new Dictionary<string, (string[] All, string[] Travellers)>();
        foreach (var room in rooms)
        {
            Launch(room);
            var objects = Play.GetComponentsInChildren<KivObject>();
            names[room] = ([.. objects.Select(o => o.Node.Name)], [.. objects.Where(o => o.Node.GetComponent<KivTraveller>() != null).Select(o => o.Node.Name)]);
        }

        var clashes = from home in rooms
                      from traveller in names[home].Travellers
                      from other in rooms
                      where other != home && names[other].All.Contains(traveller, StringComparer.OrdinalIgnoreCase)
                      select $"{home}/{traveller} in {other}";
        Assert.Empty(clashes);
    }

    private void Launch(string scene)
    {
        if (m_host != null)
        {
            m_host.Stage.Stop();
            OrvEngine.On(m_host.Stage)?.Node.Destroy();
        }

        m_host = ShippedGame.Host(m_data.Path, new Vector2(1280, 720)).Host;
        Assert.True(m_host.Start(scene));
        m_host.Step();
    }

    /// <summary>
    /// Picks the thing up by its middle and lets go of it over the door's drop area, then waits for the next room to
    /// settle; gives the thing's look as it was carried.
    /// </summary>
    private string CarryThrough(string door, string thing)
    {
        if (door.StartsWith("JetBridge", StringComparison.Ordinal))
        {
            m_host.Pointer.Tap(Play.Find("Desk/Mic")!);
            m_host.RunSeconds(3f);
        }

        var from = Scene;
        var obj = Find(thing);
        m_host.Pointer.PressOn(obj.Node);
        m_host.Pointer.MoveBy(new Vector2(0, 30), steps: 4);
        m_host.RunSeconds(0.5f);
        var carried = Look(obj);

        // High on the area: a door behind a bench or a table takes what is lifted over them, not what is put on them.
        var area = Play.Find(door)!;
        m_host.Pointer.DragTo(PointerSimulator.ScreenPointOf(area) + new Vector2(0, area.Rect.RectSize.Y * (2f / 3f) / 4f), steps: 8);
        for (var frame = 0; frame < 60 && Scene == from; frame++)
        {
            m_host.Step();
        }

        m_host.RunSeconds(3f);
        return carried;
    }

    // The child sees what came along and can take it again: a touch on its middle reaches it, not what is drawn over it.
    private void AssertInReach(string thing)
    {
        var middle = PointerSimulator.ScreenPointOf(Find(thing).Node);
        var touched = m_host.Stage.Pointer.FindTrigger(middle)?.Node.GetComponentInParent<KivObject>();
        Assert.True(touched?.Node.Name == thing, $"{thing} came to rest at {middle} under {touched?.Node.Path ?? "nothing that takes a touch"}");
    }

    private KivObject Find(string thing) => Play.GetComponentsInChildren<KivObject>().Single(o => o.Node.Name == thing && o.Node.ActiveInHierarchy);

    private Vector2 StandsAt(string thing)
    {
        var obj = Controller.GetObjectById(thing)!;
        Assert.False(obj.IsInAction, $"{thing} is still moving");
        Assert.Same(Play, obj.RootTransform.Node.Parent);
        return obj.RootTransform.AnchoredPosition;
    }

    /// <summary>What makes it look as it does, node by node: rects, active flags, components and pictures; the root's place and name aside.</summary>
    private static string Shape(SceneNode node, bool isRoot = false)
    {
        var rect = node.Rect;
        // The finger's event trigger is added as play starts, not by the file.
        var components = string.Join(",", node.Components.Where(c => c is not EventTrigger).Select(c => c is Image image ? $"Image({image.Sprite?.Name})" : c.GetType().Name));
        var shape = $"{(isRoot ? "" : $"{node.Name} {rect.AnchoredPosition}")} {rect.SizeDelta} {rect.AnchorMin} {rect.AnchorMax} {rect.Pivot} {rect.LocalScale} {node.ActiveSelf} [{components}]\n";
        for (var i = 0; i < node.ChildCount; i++)
        {
            shape += Shape(node.GetChild(i));
        }

        return shape;
    }

    /// <summary>Its picture and size, which a passenger changes as it stands up when picked up.</summary>
    private static string Look(KivObject obj) => $"{obj.Node.GetComponent<Image>()!.Sprite?.Name} {obj.RootTransform.SizeDelta}";
}
