/*
 * Follows a scene load that is asked for inside a pointer click, from the click to the new scene's
 * Start. The "hall" scene has a door whose click listener calls LoadScene, and recorders in both
 * scenes write to one journal. The pointer simulator delivers the click and runs the frame in
 * which the load takes place.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.Engine;

public class SceneChangeDuringEventTests
{
    [Fact]
    public void A_load_asked_for_in_a_click_happens_after_that_frames_updates_and_is_reported_before_the_new_starts()
    {
        var journal = new List<string>();
        var scenes = new CodeScenes()
            .Add("hall", () =>
            {
                var canvas = TestStage.Canvas();
                var door = TestStage.Child(canvas, "Door", default, new(200, 200));
                door.AddComponent<Image>();
                door.AddComponent<EventTrigger>().AddListener(PointerEventKind.PointerClick, e =>
                {
                    journal.Add("click");
                    door.Stage!.LoadScene("gate");
                });
                door.AddComponent<Recorder>().Journal = journal;
                return [canvas];
            })
            .Add("gate", () =>
            {
                var node = new SceneNode("Gate");
                node.AddComponent<Recorder>().Journal = journal;
                return [node];
            });
        var host = TestStage.Host(scenes);
        host.Stage.SceneLoaded += scene => journal.Add($"loaded {scene.Name}");
        host.Start();
        host.Step();
        // The factory's own door variable is out of reach here, so the node is looked up again
        // from the loaded root.
        var door = host.Stage.Roots[0].Find("Door")!;
        host.Pointer.Press(PointerSimulator.ScreenPointOf(door));
        // Clears what start-up and the press wrote, leaving the release as the source of the lines
        // below.
        journal.Clear();

        // No Step follows, yet Door.Update is expected, so the release itself has to run a frame.
        // The click comes before that frame's updates and the scene change after them.
        host.Pointer.Release();

        Assert.Equal(
            ["click", "Door.Update", "Door.OnDisable", "Door.OnDestroy", "Gate.Awake", "Gate.OnEnable", "loaded gate", "Gate.Start"],
            journal);
    }
}
