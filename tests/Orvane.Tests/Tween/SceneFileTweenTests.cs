/*
 * Runs tweens from a scene file the whole way: JSON on disk, loaded by the scene library, started
 * by a headless host and stepped like a game. The constructor writes the content folder that the
 * library reads, and the test then steps the host and looks at the nodes by name. A chainer on the
 * root starts a move and a sprite animation by their ids. Sprites come from a small in-memory
 * source, so no image files are needed.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Tests.Util;
using Orvane.Tween;

namespace Orvane.Tests.Tween;

public sealed class SceneFileTweenTests : IDisposable
{
    // Waypoints with easing numbers and time ranges, another node as target, a sprite animation with clip
    // positions and an endless loop, all as a designer writes them.
    private const string Scene = """
        {
          "nodes": [{
            "name": "Canvas",
            "components": [
              { "type": "TweenChainer", "m_tweenerType": 0, "m_playOnAwake": ["tw_show", "tw_blink"] }
            ],
            "children": [
              { "name": "Bag", "components": [{ "type": "Image" }] },
              {
                "name": "Mover",
                "components": [{
                  "type": "TweenMove",
                  "m_tweenData": { "m_id": "tw_show", "m_otherTarget": "../Bag" },
                  "m_type": 0,
                  "m_moveData": [
                    { "m_pos": [100, 0], "m_tween": { "m_easeType": 2, "m_timeData": { "m_duration": { "m_min": 0.5, "m_max": 0.5 } } } },
                    { "m_pos": [0, 50], "m_tween": { "m_tweenType": 1, "m_timeData": { "m_duration": { "m_min": 0.25, "m_max": 0.25 }, "m_delay": { "m_min": 0.1, "m_max": 0.1 } } } }
                  ],
                  "m_loopData": { "m_loopCount": 0 }
                }]
              },
              {
                "name": "Light",
                "components": [
                  { "type": "Image" },
                  {
                    "type": "TweenSpriteAnim",
                    "m_tweenData": { "m_id": "tw_blink" },
                    "m_clips": [{ "m_sprite": "fx/on", "m_duration": 0.1 }, { "m_sprite": "fx/off", "m_duration": 0.1 }],
                    "m_clipPositions": [[5, 5]],
                    "m_loopData": { "m_loopCount": -1, "m_loopType": 0 }
                  }
                ]
              }
            ]
          }]
        }
        """;

    private readonly TempFolder m_folder = new("velmora-tests");

    public SceneFileTweenTests()
    {
        // The entry "tweens" has to match the file name under scenes, without its extension.
        m_folder.Put(Path.Join("content", "build.json"), """{ "scenes": ["tweens"] }""");
        m_folder.Put(Path.Join("content", "scenes", "tweens.json"), Scene);
    }

    /// <summary>
    /// xUnit calls this after the test, whether it passed or failed.
    /// </summary>
    public void Dispose() => m_folder.Dispose();

    [Fact]
    public void A_scene_file_chainer_plays_its_move_and_sprite_animation_headless()
    {
        var library = new SceneFileLibrary(
            m_folder.Join("content"), new ComponentRegistry([typeof(TweenChainer).Assembly]), new Frames("fx/on", "fx/off"));
        using var web = new WebClient(TestIdentity.Value);
        var host = new HeadlessHost(library, TestServices.Over(m_folder.Path, web));

        // Start has to come first, since the stage's nodes are looked up right after it.
        Assert.True(host.Start());
        Assert.Empty(library.Problems);
        var canvas = host.Stage.Roots[0];
        var bag = canvas.Find("Bag")!;
        var light = canvas.Find("Light")!.GetComponent<Image>()!;
        var frames = new List<string>();
        // Forty steps are two seconds. The move needs 0.5 + 0.1 + 0.25 seconds plus a few updates
        // for waits and handovers, so it has long finished by then.
        for (var i = 0; i < 40; i++)
        {
            host.Step(0.05f);
            frames.Add(light.Sprite!.Name);
        }

        // The first waypoint ends at (100, 0) and the second adds (0, 50) to it. Mover stays at
        // zero because its tween is pointed at "../Bag".
        Assert.Equal(new Vector2(100, 50), bag.Rect.AnchoredPosition);
        Assert.Equal(Vector2.Zero, canvas.Find("Mover")!.Rect.AnchoredPosition);
        // Three updates of the first clip and four of the second make up the pass; the eighth
        // already belongs to the next loop.
        Assert.Equal(["fx/on", "fx/on", "fx/on", "fx/off", "fx/off", "fx/off", "fx/off", "fx/on"], frames[..8]);
        // Only the first clip has a position, and the second leaves the node there.
        Assert.Equal(new Vector2(5, 5), light.Rect.AnchoredPosition);
        // The move is over, but the endless blink keeps the chainer playing.
        Assert.True(canvas.GetComponent<TweenChainer>()!.IsPlaying);
    }

    private sealed class Frames(params string[] names) : ISceneResources
    {
        /// <summary>
        /// Names each sprite after its path, which lets the test compare paths with Sprite.Name. A
        /// path that is not listed gives null.
        /// </summary>
        public Sprite? LoadSprite(string path) =>
            Array.IndexOf(names, path) >= 0 ? new Sprite(path, new Texture(path, 8, 8, sourcePath: null)) : null;

        public AudioClip? LoadClip(string path) => null;
    }
}
