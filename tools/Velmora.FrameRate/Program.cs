/*
 * Measures drawing speed in two passes over the same window and stage. Thirty warm-up frames come
 * first, then the counters are reset and frames run until the time is up or the window closes.
 * Both passes go through Frame, which adds the time of its three steps to a shared array, and the
 * report divides those sums by the frame count. The exit code is 2 for an unknown option, 1 when
 * no window opens, otherwise 0.
 */
using System.Diagnostics;
using System.Globalization;
using Orvane.Desktop;
using Orvane.Platform;
using Velmora.FrameRate;

// Opens the real window on whatever display is set, draws a scene of moving sprites with vsync off for a few
// seconds, and prints the frame rate and the time from the process's start to the first frame.
var sprites = 2000;
var seconds = 5.0;
var pictures = 8;
var side = 0f;
// Options are read as name and value pairs, so a last name without a value is not looked at.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--sprites":
            sprites = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--seconds":
            seconds = double.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--pictures":
            pictures = int.Parse(value, CultureInfo.InvariantCulture);
            break;
        case "--size":
            side = float.Parse(value, CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine("Usage: Velmora.FrameRate [--sprites N] [--seconds S] [--pictures K] [--size PIXELS]");
            return 2;
    }
}

// The process id keeps runs going on at the same time from sharing a folder.
var scratch = Path.Combine(Path.GetTempPath(), "velmora-framerate-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
var app = AppIdentity.Named("Velmora", "1.0") with { Title = "Velmora frame rate" };
using var window = DesktopWindow.Open(new DesktopWindowOptions { App = app, VSync = false, ExtraTexts = BenchScene.Labels }, out var error);
if (window == null)
{
    Console.Error.WriteLine($"No window: {error}");
    return 1;
}

using var web = new WebClient(app);
var services = new PlatformServices(new ContentLibrary(scratch), new DataFolder(scratch), web, new RecordingLinkOpener());
var stage = new Stage(new BenchScene(sprites, pictures, side), services, window.ScreenSize);
stage.LoadSceneNow(BenchScene.Name);

// Summed milliseconds of the input, game and drawing steps, in that order.
var phases = new double[3];
var phaseClock = new Stopwatch();
void Frame(float dt)
{
    phaseClock.Restart();
    window.BeginFrame(stage);
    phases[0] += phaseClock.Elapsed.TotalMilliseconds;
    phaseClock.Restart();
    stage.RunFrame(dt);
    phases[1] += phaseClock.Elapsed.TotalMilliseconds;
    phaseClock.Restart();
    window.EndFrame(stage);
    phases[2] += phaseClock.Elapsed.TotalMilliseconds;
}

var clock = Stopwatch.StartNew();
var last = 0.0;
// Warm-up frames advance the scene by a fixed step, half a second in all, however long they really
// take.
for (var i = 0; i < 30 && !window.ShouldClose; i++)
{
    Frame(1f / 60f);
}

var firstFrame = window.TimeToFirstFrame;
// Without this the warm-up times would be averaged into the measured frames.
Array.Clear(phases);
var gcBefore = GC.CollectionCount(0);
// This counts the main thread's allocations alone, while the collection count covers the whole
// process.
var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
var start = clock.Elapsed.TotalSeconds;
last = start;
long frames = 0;
while (!window.ShouldClose && clock.Elapsed.TotalSeconds - start < seconds)
{
    var now = clock.Elapsed.TotalSeconds;
    // The clamp limits what the scene sees, not what is measured: after a stall of 0.5 s it moves
    // on by 0.1 s, yet the whole stall counts in the elapsed time.
    Frame((float)Math.Clamp(now - last, 0.0001, 0.1));
    last = now;
    frames++;
}

// The limit is tested only between frames, so the last one can overrun it; rates use the real
// time. For example, 600 frames in 5 s are 120 a second, 8.33 ms each.
var elapsed = clock.Elapsed.TotalSeconds - start;
var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
var invariant = CultureInfo.InvariantCulture;
Console.WriteLine(string.Create(invariant, $"sprites: {sprites} of {(side > 0f ? $"{side}" : "24 to 64")} pixels from {pictures} pictures on {window.AtlasPages} atlas page(s), {window.Quads} quads a frame, {window.TextureSwitches} texture switches a frame"));
Console.WriteLine(string.Create(invariant, $"window: {window.ScreenSize.X}x{window.ScreenSize.Y}, vsync off"));
Console.WriteLine(string.Create(invariant, $"frames: {frames} in {elapsed:F2} s = {frames / elapsed:F1} frames per second ({elapsed * 1000 / frames:F2} ms a frame)"));
Console.WriteLine(string.Create(invariant, $"a frame: input {phases[0] / frames:F2} ms, game {phases[1] / frames:F2} ms, drawing and presenting {phases[2] / frames:F2} ms"));
Console.WriteLine(string.Create(invariant, $"first frame: {firstFrame.TotalMilliseconds:F0} ms after the process started"));
Console.WriteLine(string.Create(invariant, $"allocated while running: {allocated} bytes ({(double)allocated / Math.Max(1, frames):F1} a frame), {GC.CollectionCount(0) - gcBefore} collections"));
return 0;
