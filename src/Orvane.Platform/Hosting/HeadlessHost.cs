using System.Numerics;

namespace Orvane.Platform;

/// <summary>
/// Runs a stage without a window, for tests and tools: a manual clock that advances a fixed frame time,
/// a configurable screen size and a simulated pointer that goes through the real hit testing and routing.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(ISceneSource scenes, PlatformServices services, Vector2? screenSize = null)
    {
        Stage = new Stage(scenes, services, screenSize ?? new Vector2(1280f, 720f));
        Pointer = new PointerSimulator(this);
    }

    public Stage Stage { get; }

    /// <summary>The simulated pointer: presses, moves and releases through the stage's real pointer routing.</summary>
    public PointerSimulator Pointer { get; }

    /// <summary>Seconds per frame of <see cref="Step()"/>.</summary>
    public float FrameTime { get; set; } = 1f / 60f;

    public Vector2 ScreenSize
    {
        get => Stage.ScreenSize;
        set => Stage.ScreenSize = value;
    }

    /// <summary>Loads the first scene: the one named, or the first of the build list.</summary>
    public bool Start(string? sceneName = null)
    {
        var name = sceneName ?? (Stage.Scenes.BuildList.Count > 0 ? Stage.Scenes.BuildList[0] : string.Empty);
        return Stage.LoadSceneNow(name);
    }

    public void Step() => Stage.RunFrame(FrameTime);

    public void Step(float dt) => Stage.RunFrame(dt);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    public void RunSeconds(float seconds)
    {
        RunFrames((int)MathF.Round(seconds / FrameTime));
    }
}
