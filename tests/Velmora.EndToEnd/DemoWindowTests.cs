/*
 * Runs the program as its own process and compares what it draws with the demo scene's probe
 * colours. One test captures the live window from outside; the other has the program write its own
 * picture and exit, then loads that file.
 */
using Velmora.EndToEnd.Harness;

namespace Velmora.EndToEnd;

/// <summary>The real program draws the demo scene in a real window, and saves it as a picture when asked.</summary>
[Collection(DesktopCollection.Name)]
public sealed class DemoWindowTests(DesktopFixture desktop)
{
    [Fact]
    public void The_window_shows_the_demo_colours_at_their_places()
    {
        using var game = GameProcess.Start(desktop);
        var window = game.WaitForWindow();
        // Probes are fixed pixel positions, so they only mean something at this exact size.
        Assert.Equal((GameProcess.WindowWidth, GameProcess.WindowHeight), (window.Width, window.Height));

        // The window is shown before its first frame is drawn.
        var shot = desktop.Screen.CaptureWhen(
            window, desktop.Artifact("demo-window.png"), static s => DemoScene.Mismatches(s).Length == 0, TimeSpan.FromSeconds(10));

        // Compared again on the returned shot, so a failure lists each probe that is off.
        var mismatches = DemoScene.Mismatches(shot);
        Assert.True(mismatches.Length == 0, $"{mismatches}Screenshot: {shot.Path}\n{game.Describe()}");
    }

    [Fact]
    public void Frames_with_a_screenshot_save_the_window_and_exit_with_0()
    {
        var path = desktop.Artifact("demo-frames.png");
        // A picture left by an earlier run would satisfy the existence check below; deleting a
        // missing file does nothing.
        File.Delete(path);
        using var game = GameProcess.Start(desktop, "--frames", "30", "--screenshot", path);

        var exitCode = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exitCode == 0, $"exit code {exitCode}\n{game.Describe()}");
        Assert.True(File.Exists(path), $"no picture at {path}\n{game.Describe()}");
        var shot = Screenshot.Load(path);
        Assert.Equal((GameProcess.WindowWidth, GameProcess.WindowHeight), (shot.Width, shot.Height));
        var mismatches = DemoScene.Mismatches(shot);
        Assert.True(mismatches.Length == 0, $"{mismatches}Picture: {path}\n{game.Describe()}");
    }
}
