/*
 * Checks the probe table against the scene's layout by hit-testing node rectangles, so no pixel is
 * compared. The constructor loads the overlay's content, starts the "demo" scene on a 1280x720
 * host and runs two frames; both tests then read that host's stage. One test turns each probe
 * pixel into a world point and looks for the topmost image there. The other taps through the
 * host's pointer and reads what the recording audio device noted. xUnit builds a new instance for
 * each test, so plays and clicks do not carry over.
 */
using System.Numerics;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.EndToEnd;

/// <summary>
/// The test overlay's demo scene on the headless host, with no window: the probe points of the screen tests really are on the
/// nodes they name, and the Play button's click reaches the audio device. A failure here is the scene's (or
/// the table's), not the renderer's.
/// </summary>
public sealed class DemoSceneLayoutTests : IDisposable
{
    private readonly TempFolder m_data = new("velmora-layout");
    private readonly RecordingAudioDevice m_audio = new();
    private readonly SceneFileLibrary m_scenes;
    private readonly HeadlessHost m_host;

    public DemoSceneLayoutTests()
    {
        var game = GameRoot.Load(TestOverlay.Content);
        m_scenes = game.Scenes;
        m_host = new HeadlessHost(m_scenes, game.Services(new DataFolder(m_data.Path), new RecordingLinkOpener(), m_audio), new Vector2(1280f, 720f));
        Assert.True(m_host.Start("demo"));
        m_host.RunFrames(2);
    }

    [Fact]
    public void Every_probe_point_is_on_the_node_its_colour_comes_from()
    {
        Assert.Empty(m_scenes.Problems);
        var canvas = Assert.Single(m_host.Stage.Roots);
        // The probes' pixel positions assume this scale: 1280/1920 and 720/1080 are both 2/3.
        Assert.Equal(2f / 3f, canvas.GetComponent<Canvas>()!.ScaleFactor, 0.0001f);
        var wrong = DemoScene.Probes
            .Select(probe => (probe, seen: TopmostImageAt(canvas, ToWorld(probe.X, probe.Y))))
            .Where(p => p.seen != p.probe.Node)
            .Select(p => $"{p.probe}: expected {p.probe.Node}, found {p.seen ?? "nothing"}");
        Assert.Empty(wrong);
    }

    [Fact]
    public void A_tap_on_the_Play_button_plays_the_chime_on_the_audio_device()
    {
        var play = m_host.Stage.Roots[0].Find("Play")!;
        var clicks = 0;
        play.GetComponent<EventTrigger>()!.AddListener(PointerEventKind.PointerClick, _ => clicks++);
        // Nothing may have played yet, or the voice found after the tap could owe its play to
        // something else.
        Assert.DoesNotContain(m_audio.Voices, v => v.Plays > 0);

        m_host.Pointer.Tap(ToWorld(DemoScene.PlayButton.X, DemoScene.PlayButton.Y));

        // The click is counted apart from the sound, so a tap that misses the button fails here
        // and a silent button fails below.
        Assert.Equal(1, clicks);
        var voice = Assert.Single(m_audio.Voices, v => v.Plays > 0);
        Assert.Equal("chime", voice.Clip.Name);
    }

    public void Dispose()
    {
        m_data.Dispose();
    }

    // A screenshot pixel's centre in world units: y up from the bottom.
    private static Vector2 ToWorld(int x, int y) => new(x + 0.5f, 720f - (y + 0.5f));

    /// <summary>The path of the last-drawn node with an image whose rect holds the point, inside all its masks.</summary>
    private static string? TopmostImageAt(SceneNode canvas, Vector2 point)
    {
        var nodes = new List<SceneNode>();
        DrawOrder.CollectNodes(canvas, nodes);
        // Nodes are listed in draw order, so walking from the end meets the topmost image first.
        for (var i = nodes.Count - 1; i >= 0; i--)
        {
            var node = nodes[i];
            if (node.GetComponent<Image>() is { Enabled: true } && node.Rect.ContainsScreenPoint(point) && InsideMasks(node, point))
            {
                return node.Path;
            }
        }

        return null;
    }

    /// <summary>
    /// Checks the ancestors' masks up to the root; the node's own mask is not consulted. Pixel
    /// (324, 360) is canvas x (324 - 640) * 1.5 = -474, left of the mask's edge at -250 - 150 =
    /// -400, so the stripes are rejected there and the search goes on to the background.
    /// </summary>
    private static bool InsideMasks(SceneNode node, Vector2 point)
    {
        for (var current = node.Parent; current != null; current = current.Parent)
        {
            if (current.GetComponent<RectMask>() is { Enabled: true } && !current.Rect.ContainsScreenPoint(point))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Plays no sound: it keeps each voice it creates, so a test can see which clip was played and
    /// how often.
    /// </summary>
    private sealed class RecordingAudioDevice : IAudioDevice
    {
        public List<RecordingVoice> Voices { get; } = [];

        public bool IsAvailable => true;

        public float MasterVolume { get; set; } = 1f;

        public IAudioVoice? CreateVoice(AudioClip clip)
        {
            var voice = new RecordingVoice(clip);
            Voices.Add(voice);
            return voice;
        }

        public void Update(float dt)
        {
        }
    }

    private sealed class RecordingVoice(AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip { get; } = clip;

        public int Plays { get; private set; }

        /// <summary>
        /// No time passes for a clip here, so this stays true after Play until Stop or Dispose.
        /// </summary>
        public bool IsPlaying { get; private set; }

        public float Volume { get; set; } = 1f;

        public bool Loop { get; set; }

        public void Play()
        {
            Plays++;
            IsPlaying = true;
        }

        public void Stop() => IsPlaying = false;

        public void Dispose() => IsPlaying = false;
    }
}
