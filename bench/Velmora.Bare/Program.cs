using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Velmora.Bare;

// The least the check-in hall's window does, to set the game's start, memory and frame time against: the game's
// window flags and size, the hall's two atlas pictures loaded as the game loads them (bilinear, clamped), and
// premultiplied-alpha drawing. Each frame clears and draws --cover K quads the size of the window, alternating the
// two pictures (each stretched over the window), so a frame fills K window areas with texture, as the hall's
// background, floor, furniture and figures together do. No scene, text, sound or input: what is left of the
// game's figures after these are taken off is the cost of everything else.
// Prints key=value lines on standard output: first_frame_ms, frame_ms (mean over the frames after the first 10;
// run with --no-vsync for it to mean anything), peak_mib and rss_mib.
const int WarmUpFrames = 10;

var options = BareOptions.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(BareOptions.Usage);
    return 2;
}

var sprites = options.SpritesFolder ?? SpriteFolder.Find();
if (sprites == null || !SpriteFolder.HasPictures(sprites))
{
    Console.Error.WriteLine($"error: no {string.Join(" and ", SpriteFolder.Pictures)} in {sprites ?? "a sprites folder beside the program or in the repository"}; give the folder with --sprites DIR");
    return 1;
}

// Raylib crashes the process when its window layer cannot start; without a display at all, say so instead.
if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
{
    Console.Error.WriteLine("error: there is no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set)");
    return 1;
}

// Raylib's own lines go to standard output, where they would mix with the figures; its warnings are enough.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
if (options.VSync)
{
    flags |= ConfigFlags.VSyncHint;
}

Raylib.SetConfigFlags(flags);
Raylib.InitWindow(options.Width, options.Height, "Velmora bare window");
if (!Raylib.IsWindowReady())
{
    Console.Error.WriteLine("error: the display refused the window (raylib's warnings above say why)");
    return 1;
}

var textures = new Texture2D[SpriteFolder.Pictures.Length];
for (var i = 0; i < textures.Length; i++)
{
    var path = Path.Combine(sprites, SpriteFolder.Pictures[i]);
    textures[i] = Raylib.LoadTexture(path);
    if (textures[i].Id == 0)
    {
        Console.Error.WriteLine($"error: {path} could not be read as a picture");
        Raylib.CloseWindow();
        return 1;
    }

    Raylib.SetTextureFilter(textures[i], TextureFilter.Bilinear);
    Raylib.SetTextureWrap(textures[i], TextureWrap.Clamp);
}

var firstFrame = TimeSpan.Zero;
var clock = Stopwatch.StartNew();
var warmedUpAt = TimeSpan.Zero;
var frames = 0;
while (frames < options.Frames && !Raylib.WindowShouldClose())
{
    var width = Raylib.GetRenderWidth();
    var height = Raylib.GetRenderHeight();
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.Black);
    Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    var window = new Rectangle(0, 0, width, height);
    for (var quad = 0; quad < options.Cover; quad++)
    {
        var texture = textures[quad % textures.Length];
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), window, Vector2.Zero, 0f, Color.White);
    }

    Raylib.EndBlendMode();
    Raylib.EndDrawing();
    frames++;
    if (frames == 1)
    {
        // As the game's window counts it, so the two figures compare.
        firstFrame = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
    }

    if (frames == WarmUpFrames)
    {
        warmedUpAt = clock.Elapsed;
    }
}

var timed = frames - WarmUpFrames;
var frameMs = timed > 0 ? (clock.Elapsed - warmedUpAt).TotalMilliseconds / timed : (double?)null;
// The kernel updates the peak lazily, so it can trail the resident size read a moment before.
var resident = ProcessMemory.ResidentMib();
var peak = ProcessMemory.PeakMib();
if (resident > peak)
{
    peak = resident;
}
foreach (var texture in textures)
{
    Raylib.UnloadTexture(texture);
}

Raylib.CloseWindow();

Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"first_frame_ms={firstFrame.TotalMilliseconds:F0}"));
Console.WriteLine("frame_ms=" + Figure(frameMs, "F3"));
Console.WriteLine("peak_mib=" + Figure(peak, "F1"));
Console.WriteLine("rss_mib=" + Figure(resident, "F1"));
return 0;

static string Figure(double? value, string format) => value?.ToString(format, CultureInfo.InvariantCulture) ?? "n/a";
