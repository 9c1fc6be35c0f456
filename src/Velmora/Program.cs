using System.Globalization;
using System.Runtime.InteropServices;
using Orvane.Desktop;
using Orvane.Locale;
using Orvane.Platform;

namespace Tamberlow.Velmora;

internal static class Program
{
    private static int Main(string[] args) => Run(args, GameRoot.ShippedContent);

    /// <summary>The whole program on <paramref name="content"/>: the shipped game, or the same program on test content.</summary>
    internal static int Run(string[] args, GameContent content)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.Check)
        {
            var result = GameRoot.Check(content);
            result.WriteTo(Console.Out);
            return result.Passed ? 0 : 1;
        }

        return Play(options, content);
    }

    private static int Play(CommandLine options, GameContent content)
    {
        var data = new DataFolder(DataFolder.Resolve(options.DataDir, GameRoot.Identity));
        var console = new ConsoleLogSink();
        using var file = new FileLogSink(data, GameRoot.Identity);
        Log.AddSink(console);
        Log.AddSink(file);

        PlayReplay? replay = null;
        if (options.Replay != null)
        {
            if (Replays.Prepare(options.Replay, data) is not { } recording)
            {
                return 1;
            }

            if (options.Headless)
            {
                return Replays.PlayHeadless(recording, content, data);
            }

            replay = new PlayReplay(recording);
            options = options with { Scene = recording.Header.Scene, WindowWidth = (int)recording.Header.Width, WindowHeight = (int)recording.Header.Height };
        }

        using var pictures = new PictureDecoder();
        var windowOptions = new DesktopWindowOptions
        {
            App = GameRoot.Identity,
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            Fullscreen = options.Fullscreen,
            VSync = !options.NoVSync,
            ContentRoot = content.Root,

            // The language panel names each language in its own words, which come from code, not from the content.
            ExtraTexts = [.. LocaleConstant.LocaleStrings.Values],
            Pictures = pictures,
            PlayInput = replay == null,
        };

        // The scene files and component types are read, the first scene built and its pictures decoded while
        // the window opens: neither needs the other.
        var library = Task.Run(() =>
        {
            var game = GameRoot.Load(content);
            if (CommandLine.UnknownScene(options.Scene, game.Scenes.BuildList) == null && game.Scenes.Prebuild(FirstScene(options, game.Scenes)) is { } roots)
            {
                pictures.DecodeAhead(roots);
            }

            return game;
        });
        using var window = DesktopWindow.Open(windowOptions, out var windowError);
        if (window == null)
        {
            Log.Error($"Velmora cannot start: {windowError}");
            return 1;
        }

        var game = library.GetAwaiter().GetResult();
        var scenes = game.Scenes;
        if (CommandLine.UnknownScene(options.Scene, scenes.BuildList) is { } unknownScene)
        {
            Log.Error($"Velmora cannot start: {unknownScene}");
            return 1;
        }

        var audio = RaylibAudioDevice.Open();
        using var audioLifetime = audio as IDisposable;
        audio.MasterVolume = options.Mute ? 0f : 1f;

        // The desktop build reaches no real ad network: with ads on, local stand-ins serve them.
        var settings = SettingsFile.Read(data);
        if (options.FeedUrl != null)
        {
            settings.FeedUrl = options.FeedUrl;
        }

        var first = FirstScene(options, scenes);
        var recordError = string.Empty;
        using var recorder = options.Record != null ? PlayRecorder.Create(options.Record, data, first, window.ScreenSize, out recordError) : null;
        if (recordError.Length > 0)
        {
            Log.Error($"Velmora cannot start: {recordError}");
            return 1;
        }

        // A recorded run and its replay read the time of day from the recording, so that both read the same.
        var playClock = (TimeProvider?)recorder?.Clock ?? replay?.Clock;
        if (playClock != null)
        {
            Replays.KeepOffTheNetwork(settings);
            data.Clock = playClock;
        }

        var ads = options.Ads || settings.AdsEnabled ? StandInAdNetworks.Create(window.AdScreen, settings) : null;
        ILinkOpener links = replay != null ? new RecordingLinkOpener() : new LinkOpener();
        var services = game.Services(data, links, audio, settings, ads, playClock);
        using var web = services.Web;
        var stage = new Stage(scenes, services, window.ScreenSize) { Recorder = recorder };
        replay?.Begin();
        Log.Info($"Velmora is starting in the scene \"{first}\", with its saves in {data.Root}{(options.Mute ? ", and the sound off" : string.Empty)}{(ads != null ? ", with stand-in adverts" : string.Empty)}{Replays.Describe(options)}");
        if (!stage.LoadSceneNow(first))
        {
            return 1;
        }

        if (options.Screenshot != null)
        {
            window.ScheduleScreenshot(options.Screenshot, options.Frames);
        }

        // A stop from the terminal or the system (Ctrl+C, log-out, shutdown, a process manager) ends the loop like
        // closing the window, so the play is saved below.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, CloseOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, CloseOnSignal);
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, CloseOnSignal);
        void CloseOnSignal(PosixSignalContext signal)
        {
            signal.Cancel = true;
            window.Close();
        }

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var loop = new FrameLoop(stage, window);
        var frames = replay != null ? loop.Replay(replay, options.Frames) : loop.Run(options.Frames);
        var seconds = clock.Elapsed.TotalSeconds;

        // Every ordinary end of the loop saves the child's play; a crash never gets here, so it never saves half a state.
        if (replay != null)
        {
            replay.Stop(stage);
        }
        else
        {
            stage.Stop();
        }

        var failed = data.FailedWriteCount;
        Log.Write(failed > 0 ? LogLevel.Error : LogLevel.Info, string.Create(
            CultureInfo.InvariantCulture, $"Velmora stopped after {frames} frames in {seconds:F1} s ({frames / Math.Max(seconds, 0.001):F1} frames a second, peak memory {PeakMebibytes():F1} MiB); {Saves(data)}"));

        // A failed save is the one ending a caller must hear of: the child's play is not all on disk.
        return failed > 0 || (options.Screenshot != null && !window.ScreenshotSaved) ? 1 : 0;
    }

    /// <summary>How many save files the run wrote, and how many writes failed.</summary>
    internal static string Saves(DataFolder data) =>
        $"{Counted(data.WriteCount, "save file")} written, {Counted(data.FailedWriteCount, "save")} failed";

    /// <summary>The most memory the process has held at once (its peak resident set).</summary>
    private static double PeakMebibytes()
    {
        using var process = System.Diagnostics.Process.GetCurrentProcess();
        return process.PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    private static string FirstScene(CommandLine options, SceneFileLibrary scenes) =>
        options.Scene ?? (scenes.BuildList.Count > 0 ? scenes.BuildList[0] : string.Empty);

    private static string Counted(int count, string noun) =>
        count.ToString(CultureInfo.InvariantCulture) + " " + (count == 1 ? noun : noun + "s");
}
