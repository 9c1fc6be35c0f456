using System.Diagnostics;
using System.Numerics;
using Orvane.Platform;
using Raylib_cs;

namespace Orvane.Desktop;

/// <summary>
/// The game's window: a resizable, high-DPI aware raylib window that the frame loop drives. Each frame it
/// reports the framebuffer size and the input of the last poll to the stage, then draws the stage and presents
/// it. F11 toggles between the window and covering the screen, F1 the designer overlay. One window per process.
/// </summary>
public sealed class DesktopWindow : IFrameBackend, IDisposable
{
    private const int MinWidth = 320;
    private const int MinHeight = 240;

    private static bool s_open;

    private readonly TextureStore m_textures;
    private readonly PictureDecoder? m_ownDecoder;
    private readonly FontSet m_fonts;
    private readonly QuadBatch m_batch = new();
    private readonly SceneRenderer m_renderer;
    private readonly DesktopInput m_input = new();
    private readonly FramePacing m_pacing;
    private readonly SceneSwitchClock m_switchClock = new();
    private readonly DesignerOverlay m_overlay;
    private readonly bool m_playInput;
    private Stage? m_stage;
    private IPointerSink? m_pointer;
    private IPointerSink? m_coveredPointer;
    private bool m_sceneChanged = true;
    private volatile bool m_closeRequested;
    private bool m_disposed;
    private long m_framesDrawn;
    private string? m_screenshotPath;
    private long m_screenshotFrame;

    private DesktopWindow(DesktopWindowOptions options, FontSet fonts)
    {
        m_pacing = new FramePacing(options.VSync);
        m_ownDecoder = options.Pictures == null ? new PictureDecoder() : null;
        m_textures = new TextureStore(options.Pictures ?? m_ownDecoder!);
        m_fonts = fonts;
        m_renderer = new SceneRenderer(m_textures, new TextRenderer(fonts), m_batch);
        m_overlay = new DesignerOverlay(m_textures, fonts, m_batch);
        m_playInput = options.PlayInput;
    }

    public bool ShouldClose => m_closeRequested || m_disposed || Raylib.WindowShouldClose();

    /// <summary>The framebuffer size in pixels: the world's size.</summary>
    public Vector2 ScreenSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Time from the process's start to the end of the first drawn frame; zero before it.</summary>
    public TimeSpan TimeToFirstFrame { get; private set; }

    public long FramesDrawn => m_framesDrawn;

    /// <summary>Texture changes in the last drawn frame.</summary>
    public int TextureSwitches => m_batch.TextureSwitches;

    /// <summary>Atlas pages of the current scene's sprites.</summary>
    public int AtlasPages => m_textures.PageCount;

    /// <summary>Quads in the last drawn frame.</summary>
    public int Quads => m_batch.Quads;

    /// <summary>From the start of the frame that asked for the last scene change to the end of the frame that first drew the new scene; zero before one.</summary>
    public TimeSpan LastSceneSwitch { get; private set; }

    /// <summary>Whether the scheduled screenshot was written.</summary>
    public bool ScreenshotSaved { get; private set; }

    /// <summary>Where stand-in adverts are drawn, over everything, and take the pointer while they show.</summary>
    public StandInAdScreen AdScreen { get; } = new();

    /// <summary>
    /// Opens the window and loads the fonts for the texts of the content; none, with the reason in
    /// <paramref name="error"/>, when no display can be opened.
    /// </summary>
    public static DesktopWindow? Open(DesktopWindowOptions options, out string error)
    {
        error = string.Empty;
        if (s_open)
        {
            error = "a window is already open in this process";
            return null;
        }

        // Before the fonts start: on a machine that cannot show a window, their lines would follow the one that
        // says why.
        RaylibTraceLog.Install();
        if (!DisplayCheck.CanOpen(out error))
        {
            return null;
        }

        // The glyphs render while the window opens: neither needs the other.
        var fonts = Task.Run(() =>
        {
            var texts = options.ContentRoot != null ? ContentTexts.Collect(options.ContentRoot) : [];
            texts.AddRange(options.ExtraTexts);
            texts.Add(DesignerOverlay.Characters);
            var plan = FontSet.Prepare(GlyphSets.FromTexts(texts), new FontLocator(FontLocator.DefaultFolders(options.FontFolder, options.App.FontFolderVariable)));

            // The font files (a CJK collection is 20 MB) and glyph bitmaps are garbage now: return them to the
            // system before the first frame instead of carrying them as peak memory for the whole run.
            GC.Collect(2, GCCollectionMode.Aggressive, true, true);
            return plan;
        });

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        var width = Math.Max(MinWidth, options.Width);
        var height = Math.Max(MinHeight, options.Height);
        StandardErrorCapture.Run("Window system", () => Raylib.InitWindow(width, height, options.App.Title));
        if (!Raylib.IsWindowReady())
        {
            error = "the display refused the window (the log file has the window library's reasons)";
            return null;
        }

        s_open = true;

        // Escape belongs to the game; closing is the window's close button.
        Raylib.SetExitKey(KeyboardKey.Null);

        // Raylib scales the mouse by the screen scale it had at start and keeps that after a resize, where its
        // own sizes become pixels; raw cursor coordinates and our own mapping stay right throughout.
        Raylib.SetMouseScale(1f, 1f);
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        // Fitted first even when covering the screen: F11 goes back to this size.
        WindowSizing.FitToScreen(MinWidth, MinHeight);
        if (options.Fullscreen)
        {
            WindowSizing.CoverScreen();
        }

        try
        {
            return new DesktopWindow(options, FontSet.Upload(fonts.GetAwaiter().GetResult()));
        }
        catch
        {
            Raylib.CloseWindow();
            s_open = false;
            throw;
        }
    }

    /// <summary>Asks the loop to stop after the current frame; safe from any thread.</summary>
    public void Close() => m_closeRequested = true;

    /// <summary>Saves a PNG of the window when frame <paramref name="frame"/> (counted from 1) has been drawn; its folder is created.</summary>
    public void ScheduleScreenshot(string path, long frame)
    {
        m_screenshotPath = Path.GetFullPath(path);
        m_screenshotFrame = Math.Max(1, frame);
        ScreenshotSaved = false;
    }

    /// <summary>Between the window and covering the whole screen.</summary>
    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    public void BeginFrame(Stage stage)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        m_switchClock.FrameBegan();
        Attach(stage);
        var framebuffer = ScreenSize;
        if (m_playInput && framebuffer.X > 0f && framebuffer.Y > 0f)
        {
            stage.ScreenSize = framebuffer;
        }

        var mapping = new ScreenMapping(CursorSpace(framebuffer), framebuffer);
        if (AdScreen.IsShowing)
        {
            var cursor = Raylib.GetMousePosition() * (framebuffer / CursorSpace(framebuffer));
            AdScreen.Update(stage.DeltaTime, cursor, Raylib.IsMouseButtonReleased(MouseButton.Left), (int)framebuffer.X);
        }

        m_input.Poll(m_playInput ? stage : null, AdScreen.IsShowing ? m_coveredPointer! : m_pointer!, mapping);
        if (m_input.FullscreenRequested)
        {
            ToggleFullscreen();
        }

        if (m_input.OverlayToggled)
        {
            m_overlay.Toggle(stage);
        }

        if (m_overlay.IsShown)
        {
            m_overlay.Track(stage, mapping.WindowToWorld(Raylib.GetMousePosition()));
        }
    }

    public void EndFrame(Stage stage)
    {
        ObjectDisposedException.ThrowIf(m_disposed, this);
        Attach(stage);
        var switched = m_sceneChanged;
        if (m_sceneChanged)
        {
            m_sceneChanged = false;
            m_textures.Prepare(stage.Roots);
            m_renderer.Texts.ForgetDestroyed();
        }

        m_textures.FreeReleased();

        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        if (width > 0 && height > 0)
        {
            m_renderer.Draw(stage, width, height);
            AdScreen.Draw(width, height);
            m_overlay.Draw(stage, width, height);
        }

        m_framesDrawn++;
        Raylib_cs.Image? shot = m_screenshotPath != null && m_framesDrawn == m_screenshotFrame ? Screenshot.Capture(width, height) : null;
        Raylib.EndDrawing();
        if (m_framesDrawn == 1)
        {
            TimeToFirstFrame = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The first frame was drawn {TimeToFirstFrame.TotalMilliseconds:F0} ms after the start, at {width}x{height} pixels{(IsFullscreen ? ", covering the screen" : string.Empty)}"));
            LargeBlocks.ReturnToTheSystem();
        }
        else if (switched)
        {
            LastSceneSwitch = m_switchClock.SinceFrameBegan;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"The scene \"{stage.ActiveScene.Name}\" was drawn {LastSceneSwitch.TotalMilliseconds:F0} ms after the frame that asked for it began"));
        }

        if (shot is { } image)
        {
            ScreenshotSaved = Screenshot.Write(image, m_screenshotPath!);
        }

        m_pacing.FrameDrawn(m_framesDrawn);
    }

    public void Dispose()
    {
        if (m_disposed)
        {
            return;
        }

        m_disposed = true;
        if (m_stage != null)
        {
            m_stage.SceneLoaded -= OnSceneLoaded;
            m_stage = null;
        }

        m_textures.Dispose();
        m_ownDecoder?.Dispose();
        m_fonts.Dispose();
        Raylib.CloseWindow();
        s_open = false;
    }

    /// <summary>
    /// The window's size in the units the cursor is reported in: points on macOS, where the framebuffer is
    /// larger on a high-DPI screen; pixels elsewhere, where a high-DPI window is simply made larger.
    /// </summary>
    private static Vector2 CursorSpace(Vector2 framebuffer) =>
        OperatingSystem.IsMacOS() ? new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) : framebuffer;

    private void Attach(Stage stage)
    {
        if (ReferenceEquals(stage, m_stage))
        {
            return;
        }

        if (m_stage != null)
        {
            m_stage.SceneLoaded -= OnSceneLoaded;
        }

        m_stage = stage;
        m_pointer = new StagePointerSink(stage);
        m_coveredPointer = new AdCoveredPointerSink(m_pointer);
        stage.SceneLoaded += OnSceneLoaded;
        m_sceneChanged = true;
    }

    private void OnSceneLoaded(SceneInfo scene)
    {
        m_sceneChanged = true;
        m_overlay.SceneChanged();
    }
}
