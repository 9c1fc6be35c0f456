using System.Numerics;
using Orvane.Platform;
using Orvane.Tests.Util;
using Orvane.UI;

namespace Orvane.Tests.UI;

/// <summary>
/// A 1280x720 headless stage with one root canvas (scale factor as given) holding a 100-unit box at its centre,
/// and a gesture handler on the box whose gestures are written to <see cref="Heard"/>. The handler is updated
/// each frame, after pointer events, as a play object would do it.
/// </summary>
internal sealed class GestureScene : IDisposable
{
    private readonly TestStage m_stage;

    private GestureScene(float canvasScale, bool endPress)
    {
        Canvas = new SceneNode("Canvas");
        Canvas.AddComponent<Canvas>();
        var scaler = Canvas.AddComponent<CanvasScaler>();
        scaler.ScaleMode = ScaleMode.ConstantPixelSize;
        scaler.ScaleFactor = canvasScale;
        Box = AddBox(Canvas, "Box");
        m_stage = TestStage.Run(new Vector2(1280f, 720f), Canvas);
        Handler = new CGestureHandler(Box);
        Listen(Handler, Heard, endPress);
        Box.AddComponent<HandlerDriver>().Handler = Handler;
    }

    public static Vector2 ScreenCentre => new(640f, 360f);

    public SceneNode Canvas { get; }

    public SceneNode Box { get; }

    public CGestureHandler Handler { get; }

    public List<Heard> Heard { get; } = [];

    public HeadlessHost Host => m_stage.Host;

    public PointerSimulator Pointer => Host.Pointer;

    /// <summary>The stage's own pointer input, for reports that must share a frame.</summary>
    public PointerInput Input => Host.Stage.Pointer;

    public static GestureScene Run(float canvasScale = 1f, bool endPress = true) => new(canvasScale, endPress);

    public static SceneNode AddBox(SceneNode parent, string name)
    {
        var node = new SceneNode(name);
        node.SetParent(parent, keepWorldPosition: false);
        node.Rect.SizeDelta = new Vector2(100f, 100f);
        node.AddComponent<Image>();
        return node;
    }

    /// <summary>Writes every gesture of <paramref name="handler"/> into <paramref name="into"/>; the end of a press only if asked.</summary>
    public static void Listen(CGestureHandler handler, List<Heard> into, bool endPress = true)
    {
        handler.OnTapListeners += pos => into.Add(new Heard("Tap", default, pos, 0f));
        handler.OnStartSwipeListeners += ev => into.Add(new Heard("StartSwipe", ev, ev.Pos, 0f));
        handler.OnSwipingListeners += ev => into.Add(new Heard("Swiping", ev, ev.Pos, 0f));
        handler.OnEndSwipeListeners += ev => into.Add(new Heard("EndSwipe", ev, ev.Pos, 0f));
        handler.OnStartPressListeners += () => into.Add(new Heard("StartPress", default, default, 0f));
        handler.OnPressingListeners += dt => into.Add(new Heard("Pressing", default, default, dt));
        if (endPress)
        {
            handler.OnEndPressListeners += time => into.Add(new Heard("EndPress", default, default, time));
        }
    }

    /// <summary>The gestures heard as their names, per-frame pressing left out.</summary>
    public string[] Names()
    {
        var names = new List<string>();
        foreach (var heard in Heard)
        {
            if (heard.Gesture != "Pressing")
            {
                names.Add(heard.Gesture);
            }
        }

        return [.. names];
    }

    public void Dispose() => m_stage.Dispose();

    private sealed class HandlerDriver : Behaviour
    {
        public CGestureHandler? Handler { get; set; }

        protected override void Update(float dt) => Handler?.UpdateHandler(dt);
    }
}

/// <summary>One gesture as a listener got it: the swipe data, the position (tap or swipe) or the time (press).</summary>
internal readonly record struct Heard(string Gesture, SwipeEventData Swipe, Vector2 Pos, float Time);
