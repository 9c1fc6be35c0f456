/*
 * Carries a bag by pointer through doors between two scenes, hall and gate, and checks where it
 * arrives, how many copies exist and what the save file says. Dragging lifts the bag, dropping it
 * on a door makes the collider send "at_door", and the navigator then loads the other scene, where
 * the bag appears at the arrival point. CarryBagThroughDoor does one such trip from whichever
 * scene is running. The other helpers read either the live scene or the file on disk, and the file
 * shows only what has been saved by then.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A bag that the child drops on a door goes with the child, stays where it went and can come home again.</summary>
public sealed partial class TravelTests : IDisposable
{
    /// <summary>
    /// Used for the bag in the hall and for its template, so the two have the same parts. Lifting
    /// the bag plays "open", which scales it to 2 in 0.1 seconds; that gives the bag a pose to
    /// carry along.
    /// </summary>
    private const string BagParts = """
        { "type": "KivObject", "m_isSaveable": true }, { "type": "Image" },
        { "type": "KivDraggable", "m_hasBeginEv": true, "m_beginEv": { "m_senderId": "bag", "m_eventId": "lifted" } },
        { "type": "KivAudioVisual", "m_audioVisualEvs": [{ "m_type": 0, "m_eventId": "lifted", "m_tween": { "m_tweenId": "open" } }] },
        { "type": "TweenScale", "m_tweenData": { "m_id": "open" }, "m_type": 2,
          "m_scaleData": [{ "m_scale": [2, 2], "m_tween": { "m_timeData": { "m_duration": { "m_min": 0.1, "m_max": 0.1 } } } }] },
        { "type": "KivCollider", "m_colliders": [{ "m_id": "bag", "m_area": "." }] },
        { "type": "KivTraveller", "m_template": "props/bag" }
        """;

    /// <summary>
    /// Each scene's door leads to the other. The hall's arrival point names the scene one comes
    /// from, the gate's does not.
    /// </summary>
    private readonly PlayContent m_content = new(
        ("hall", $$"""
            { "name": "Bag", "rect": { "pos": [-500, 0], "size": [100, 100] }, "components": [{{BagParts}}] },
            { "name": "Arrival", "rect": { "pos": [400, -200] }, "components": [{ "type": "KivArrival", "m_fromScene": "gate" }] },
            {{Door("gate")}}
            """),
        ("gate", $$"""
            { "name": "Plane", "rect": { "pos": [0, 300] }, "components": [{ "type": "KivObject", "m_isSaveable": true }] },
            { "name": "Arrival", "rect": { "pos": [-300, -100] }, "components": [{ "type": "KivArrival" }] },
            {{Door("hall")}}
            """));

    /// <summary>
    /// Field initializers run before this body, so the content folder exists; the template has to
    /// be written before a test launches a scene.
    /// </summary>
    public TravelTests()
    {
        var props = Directory.CreateDirectory(Path.Join(m_content.ContentRoot, "templates", "props"));
        File.WriteAllText(Path.Join(props.FullName, "bag.json"), $$"""
            { "name": "bag", "rect": { "size": [100, 100] }, "components": [{{BagParts}}] }
            """);
    }

    public void Dispose() => m_content.Dispose();

    private string Scene => m_content.Host.Stage.ActiveScene.Name;

    /// <summary>
    /// Reads the file anew on each use, so it never shows changes that have not been saved.
    /// </summary>
    private string Saved => File.ReadAllText(m_content.SaveFile);

    /// <summary>Every node named Bag in the running scene, shown or hidden, played or not.</summary>
    private int BagNodes => m_content.Host.Stage.Roots.Sum(r => r.GetComponentsInChildren<KivObject>().Count(o => o.Node.Name == "Bag"));

    [Fact]
    public void A_bag_dropped_on_the_door_arrives_in_the_next_scene_stays_there_after_a_relaunch_and_is_gone_from_home()
    {
        m_content.Launch("hall");
        CarryBagThroughDoor();

        Assert.Equal("gate", Scene);
        Assert.Equal(new Vector2(-300, -100), PlaceOfBag());
        // Moved off the arrival point, so that after the relaunch a saved place can be told from a
        // second arrival.
        m_content.Object("Bag").RootTransform.AnchoredPosition = new Vector2(120, 40);

        m_content.SaveAndRelaunch();
        Assert.Equal("gate", Scene);
        Assert.Equal(new Vector2(120, 40), PlaceOfBag());
        Assert.Equal(1, BagNodes);

        m_content.Launch("hall");
        // The hall's own file still lists the bag, so it must be left out because it has
        // travelled.
        Assert.Null(m_content.Controller.GetObjectById("Bag"));
        m_content.Controller.Save();
        // Saving the hall must not add a second record for a bag that lives in the gate.
        Assert.Equal(1, BagRecords());
    }

    [Fact]
    public void A_bag_arrives_in_the_pose_it_was_carried_in_and_keeps_it_after_a_relaunch()
    {
        m_content.Launch("hall");
        CarryBagThroughDoor();
        // The drag scaled the bag to 2, while its template has no such scale, so the value must
        // have come along.
        Assert.Equal(("gate", 2f), (Scene, ScaleOfBag()));

        m_content.SaveAndRelaunch();
        Assert.Equal(("gate", 2f), (Scene, ScaleOfBag()));
        Assert.DoesNotContain("m_state", Saved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bag_carried_back_home_is_its_ordinary_self_again_with_never_a_copy_after_round_trips_and_relaunches()
    {
        m_content.Launch("hall");
        // Three round trips, because a leftover copy or record would add up from one trip to the
        // next.
        for (var trip = 0; trip < 3; trip++)
        {
            CarryBagThroughDoor();
            Assert.Equal(("gate", 1, 1), (Scene, BagNodes, BagRecords()));

            CarryBagThroughDoor();
            Assert.Equal(("hall", 1, 1), (Scene, BagNodes, BagRecords()));
            // Back home it stands at the hall's arrival point, not at the -500, 0 of the scene
            // file.
            Assert.Equal(new Vector2(400, -200), PlaceOfBag());
        }

        // A bag that is home again needs no travel record, so the save goes back to its plain
        // form.
        Assert.DoesNotContain("m_travels", Saved, StringComparison.Ordinal);
        m_content.SaveAndRelaunch();
        Assert.Equal(new Vector2(400, -200), PlaceOfBag());
        m_content.Launch("gate");
        Assert.Equal(0, BagNodes);
    }

    [Fact]
    public void Frames_at_rest_with_a_traveller_in_the_scene_allocate_nothing()
    {
        m_content.Launch("hall");
        CarryBagThroughDoor();
        // Lets the arrival and its saving finish, so that only frames at rest are measured.
        m_content.Host.RunSeconds(3f);

        var rest = FrameAllocations.Measure(() => m_content.Host.RunFrames(30), 1);

        Assert.Equal(("gate", 0L), (Scene, rest));
        // Makes sure the zero was measured with the traveller present.
        Assert.NotNull(m_content.Controller.GetObjectById("Bag"));
    }

    [Fact]
    public void A_game_where_nothing_travels_saves_exactly_the_file_it_always_did()
    {
        m_content.Launch("gate");
        m_content.Controller.Save();

        // Compared as whole text: a new field, even an empty one, or a change of order in the save
        // fails here.
        Assert.Equal(
            """{"m_language":"en","m_soundVolume":1,"m_bgmVolume":1,"m_sceneData":[{"m_sceneId":"gate","m_saveables":[{"id":"Plane","kv":[{"k":"x","v":"0"},{"k":"y","v":"300"},{"k":"parent","v":""}]}]}],"m_records":{"id":"rec","kv":[]},"m_processedRecords":{"id":"processed_rec","kv":[]}}""",
            Saved);
    }

    /// <summary>
    /// Each row is damaged in one way: a missing template, a scene that is not in the build list,
    /// no object name, a name already taken in the gate, or an object that the hall does not have.
    /// </summary>
    [Theory]
    [InlineData("Bag", "props/gone", "hall", "gate", "gate", "template \"props/gone\" does not exist")]
    [InlineData("Bag", "props/bag", "hall", "moon", "hall", "scene \"hall\" or \"moon\" is not in the build list")]
    [InlineData("Bag", "props/bag", "moon", "gate", "gate", "scene \"moon\" or \"gate\" is not in the build list")]
    [InlineData("", "props/bag", "hall", "gate", "gate", "it names no object")]
    [InlineData("Plane", "props/bag", "hall", "gate", "gate", "gate has no play area or an object of that name already")]
    [InlineData("Suitcase", "props/bag", "hall", "gate", "hall", "hall has no such object")]
    public void A_damaged_travel_record_is_skipped_with_one_line_and_the_bag_stays_home(
        string objectId, string template, string home, string to, string launchIn, string reason)
    {
        m_content.Launch("hall");
        // Planted through the running game and saved, so the next launch reads it from the file
        // like a real record.
        m_content.Persister.SetTravel(new TravelData
        {
            m_objectId = objectId, m_template = template, m_homeScene = home, m_fromScene = home, m_toScene = to, m_isArriving = true,
        });
        m_content.Controller.Save();
        // Opened after the save, so only messages from the launch with the damaged record are
        // counted.
        using var log = Log.Capture();

        m_content.Launch(launchIn);
        m_content.Host.Step();

        Assert.Equal([$"KivGameController: travel record of \"{objectId}\" skipped: {reason}"], log.Errors);
        // The skipped record must neither create a bag in the gate nor remove the one in the hall.
        Assert.Equal(launchIn == "gate" ? 0 : 1, BagNodes);
        m_content.Launch("hall");
        Assert.NotNull(m_content.Controller.GetObjectById("Bag"));
    }

    private static string Door(string to) => $$"""
        { "name": "Door", "rect": { "pos": [500, 0], "size": [200, 200] }, "components": [
          { "type": "KivObject" },
          { "type": "KivCollider", "m_colliders": [{ "m_id": "door", "m_area": "." }],
            "m_collisionTriggers": [{ "m_colliderId": "bag", "m_otherColliderId": "door", "m_senderEv": { "m_senderId": "door", "m_eventId": "at_door" } }] },
          { "type": "KivNavigatorScene", "m_navSceneEvs": [{ "m_type": 0, "m_eventId": "at_door", "m_sceneId": "{{to}}" }] }
        ] }
        """;

    private void CarryBagThroughDoor()
    {
        // Remembered before the drag, so the loop can tell when another scene has become active.
        var scene = Scene;
        m_content.Host.Pointer.Drag(m_content.Object("Bag").Node, m_content.Object("Door").Node);
        // Waits at most 60 frames. If the scene never changes the loop ends without an error, so
        // callers check Scene themselves.
        for (var frame = 0; frame < 60 && Scene == scene; frame++)
        {
            m_content.Host.Step();
        }

        // The first frame there saves the traveller where it now stands.
        m_content.Host.Step();
    }

    private float ScaleOfBag() => m_content.Object("Bag").RootTransform.LocalScale.X;

    private Vector2 PlaceOfBag() => m_content.Object("Bag").RootTransform.AnchoredPosition;

    /// <summary>
    /// Counts in the saved file, not in the running game, so it is only as fresh as the last save.
    /// </summary>
    private int BagRecords() => BagRecord().Count(Saved);

    /// <summary>
    /// The quote before id matters: it keeps a travel record's "m_objectId" from being counted as
    /// an object record.
    /// </summary>
    [GeneratedRegex("\"id\":\"Bag\"")]
    private static partial Regex BagRecord();
}
