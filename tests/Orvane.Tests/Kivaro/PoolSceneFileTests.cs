/*
 * Writes a small content folder with one scene, hall, and reads it back in two ways. Check returns
 * the problems found in the files, which proves that the designer fields are accepted and that a
 * wrong type is reported with its exact path. The screen test instead loads the same scene into a
 * HeadlessHost and looks at the canvas after one frame. Both ways go through Put, which has to run
 * first because it writes the files they read.
 */
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Tests.Util;

namespace Orvane.Tests.Kivaro;

/// <summary>Bins, pools, clones, crayons and the screen controller as a designer writes them in a scene file.</summary>
public sealed class PoolSceneFileTests : IDisposable
{
    // Every designer field of each component, as the scene-authoring guide shows them.
    private const string PlayObjects = """
        { "name": "Bin", "components": [
          { "type": "KivObject" },
          { "type": "KivCollider", "m_colliders": [{ "m_id": "mouth", "m_area": "." }],
            "m_collisionTriggers": [{ "m_colliderId": "cup", "m_otherColliderId": "mouth", "m_senderEv": { "m_senderId": "bin", "m_eventId": "in_bin" } }] },
          { "type": "KivDestroyer", "m_destroyEvs": [{ "m_type": 0, "m_eventId": "in_bin", "m_anchorFromCenter": [0, -0.5],
            "m_destroyTweenId": "tw_sink", "m_onDestroyedEv": { "m_senderId": "bin", "m_eventId": "gone" } }] }
        ] },
        { "name": "Ball", "rect": { "pos": [-600, 0] }, "components": [
          { "type": "KivObject", "m_isSaveable": true },
          { "type": "KivRespawnable", "m_respawnTime": 1.5, "m_hasRespawnPos": true, "m_respawnPos": [-600, 100],
            "m_hasRespawnTween": true, "m_respawnTweenId": "tw_hello" }
        ] },
        { "name": "Dispenser", "rect": { "pos": [600, 0] }, "components": [
          { "type": "KivObject", "m_isSaveable": true },
          { "type": "KivPoolable", "m_poolEvs": [{ "m_type": 2, "m_senderId": "button", "m_eventId": "give" }],
            "m_items": [{ "m_item": "Cup1:KivObject", "m_onReleaseEv": { "m_senderId": "dispenser", "m_eventId": "out" } }],
            "m_hasRetainEv": true, "m_retainEv": { "m_senderId": "dispenser", "m_eventId": "back" },
            "m_hasRunOutEv": true, "m_runOutEv": { "m_senderId": "dispenser", "m_eventId": "empty" }, "m_showOnStart": false }
        ], "children": [{ "name": "Cup1", "components": [{ "type": "KivObject", "m_isSaveable": true }] }] },
        { "name": "Album", "rect": { "pos": [0, 300] }, "components": [
          { "type": "KivObject" },
          { "type": "KivCloneable", "m_reference": "Sticker", "m_cloneArea": "Row", "m_spriteData": [{ "m_id": "plane" }], "m_maxCount": 3,
            "m_cloneEvs": [{ "m_type": 2, "m_senderId": "kiosk", "m_eventId": "plane" }], "m_undoEvs": [{ "m_type": 2, "m_senderId": "kiosk", "m_eventId": "undo" }] }
        ], "children": [{ "name": "Sticker", "components": [{ "type": "Image" }] }, { "name": "Row" }] },
        { "name": "Crayon", "rect": { "pos": [-400, -300], "size": [20, 100] }, "components": [
          { "type": "KivObject" }, { "type": "Image" }, { "type": "KivDraggable" },
          { "type": "KivDrawer", "m_drawArea": "Tip", "m_color": "#E03030FF" }
        ], "children": [{ "name": "Tip", "rect": { "pos": [0, 40], "size": [10, 10] } }] },
        { "name": "Easel", "rect": { "pos": [0, -300] }, "components": [
          { "type": "KivObject" },
          { "type": "KivCanvas", "m_canvasArea": "Paper", "m_reference": "Dot", "m_size": [12, 12], "m_maxCapacity": 200, "m_isRecycleable": true }
        ], "children": [{ "name": "Paper", "rect": { "size": [600, 300] } }, { "name": "Dot", "components": [{ "type": "Image" }] }] }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case writes into its own
    /// folder and none sees the scene of another.
    /// </summary>
    private readonly TempFolder m_content = new("velmora-tests");

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void A_scene_file_sets_every_field_of_the_bins_pools_clones_crayons_and_screen_without_a_problem()
    {
        Assert.Empty(Check(PlayObjects));
    }

    /// <summary>
    /// Each row holds a piece of PlayObjects, the wrongly typed text that takes its place, and the
    /// end of the expected problem line. The leading number is the node's place in PlayObjects,
    /// counted from 0: Bin 0, Ball 1, Dispenser 2, Album 3, Crayon 4, Easel 5. Reordering the nodes
    /// or their components changes these paths.
    /// </summary>
    [Theory]
    [InlineData("\"m_maxCapacity\": 200", "\"m_maxCapacity\": \"many\"", "5/components/1/m_maxCapacity: expected a whole number (int), got the string \"many\"")]
    [InlineData("\"m_respawnTime\": 1.5", "\"m_respawnTime\": [1]", "1/components/1/m_respawnTime: expected a number, got a list")]
    [InlineData("\"m_item\": \"Cup1:KivObject\"", "\"m_item\": 3", "2/components/1/m_items/0/m_item: expected a path to a node, got the number 3")]
    public void A_wrongly_typed_field_is_reported_where_it_stands(string good, string bad, string where)
    {
        // The text to replace must match PlayObjects to the letter, spaces included. If it isn't
        // found, Replace returns the scene unchanged and the expected problem is missing.
        var problems = Check(PlayObjects.Replace(good, bad, StringComparison.Ordinal));

        // The fixed part of the path comes from Put: Canvas is node 1, after Starter, and Play is
        // its child 0. The whole list is compared, so one wrong field may not cause further
        // problems.
        Assert.Equal(["scenes/hall.json: /nodes/1/children/0/children/" + where], problems);
    }

    /// <summary>
    /// The limit itself doesn't count as wide: 2160 / 1080 is exactly 2 and keeps the normal mode,
    /// while 2400 / 1080 is about 2.22 and switches.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, ScreenMatchMode.Expand)]
    [InlineData(2160, 1080, ScreenMatchMode.MatchWidthOrHeight)]
    [InlineData(1920, 1080, ScreenMatchMode.MatchWidthOrHeight)]
    public void Only_a_screen_more_than_twice_as_wide_as_high_switches_the_play_canvas_to_its_wide_mode(int width, int height, ScreenMatchMode expected)
    {
        Put(PlayObjects);
        // The library reads the files from disk, so Put must have written them before the host
        // starts.
        var library = new SceneFileLibrary(m_content.Path, new ComponentRegistry([typeof(KivObject).Assembly]), new NoResources());
        using var web = new WebClient(TestIdentity.Value);
        // Saved data goes into a folder beneath the content folder, so the test has a single
        // folder to dispose of.
        var host = new HeadlessHost(library, TestServices.Over(m_content.Join("data"), web), new System.Numerics.Vector2(width, height));

        Assert.True(host.Start());
        // The mode is read after the start and one frame, so the test leaves open which of the two
        // makes the switch.
        host.Step();

        var canvas = host.Stage.Roots.First(r => r.Name == "Canvas");
        // The scene file gives the scaler match mode 0 and the screen controller mode 1. The two
        // must differ, or a switch couldn't be told from no switch.
        Assert.Equal(expected, canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode);
        // The mask on the play area must be on in all three cases, wide or not.
        Assert.True(canvas.Find("Play")!.GetComponent<RectMask>()!.Enabled);
    }

    /// <summary>
    /// Takes the nodes as a comma-separated list without outer brackets, because the text is set
    /// straight into the children list of Play.
    /// </summary>
    private void Put(string playObjects)
    {
        // The scene name here must match the file name written below, hall.json without its
        // extension.
        m_content.Put("build.json", """{ "scenes": ["hall"] }""");
        // With two dollar signs, single braces are plain JSON and only the double braces around
        // playObjects are filled in. Starter stands before Canvas, and the problem paths expected
        // above depend on that order.
        m_content.Put(Path.Join("scenes", "hall.json"), $$"""
            { "nodes": [
              { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Screen"] }],
                "children": [{ "name": "Screen", "components": [{ "type": "KivScreenController",
                  "m_mainCanvasScaler": "/Canvas", "m_screenModeIphoneX": 1, "m_mainMask": "/Canvas/Play" }] }] },
              { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_screenMatchMode": 0 }], "children": [
                { "name": "Play", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [{ "type": "RectMask" }],
                  "children": [{{playObjects}}] }
              ] }
            ] }
            """);
    }

    /// <summary>
    /// Writes the scene afresh and returns one line per problem, so an empty list means that
    /// nothing was reported.
    /// </summary>
    private List<string> Check(string playObjects)
    {
        Put(playObjects);
        return CheckLines.BesidesWiring(m_content.Path);
    }

    /// <summary>
    /// Answers every request for a sprite or clip with null, so the scene must start and run its
    /// first frame without any picture or sound.
    /// </summary>
    private sealed class NoResources : ISceneResources
    {
        public Sprite? LoadSprite(string path) => null;

        public AudioClip? LoadClip(string path) => null;
    }
}
