using System.Numerics;
using Orvane.Platform;

namespace Tamberlow.Velmora;

/// <summary>The program's side of recording and replaying: the replay's data folder, its headless run, and the network kept out of both.</summary>
internal static class Replays
{
    /// <summary>
    /// The recording at <paramref name="path"/>, with the saves it started from written into <paramref name="data"/>;
    /// none (logged) when it cannot be read or the folder already holds files, whose saves a replay must not overwrite.
    /// </summary>
    public static PlayRecording? Prepare(string path, DataFolder data)
    {
        if (data.GetFiles(string.Empty).Count > 0)
        {
            Log.Error($"Velmora cannot replay {path}: {data.Root} holds files already, and a replay starts in a new or empty folder from the recording's saves");
            return null;
        }

        var recording = PlayRecording.Read(path, out var error);
        if (recording == null)
        {
            Log.Error($"Velmora cannot replay {path}: {error}");
            return null;
        }

        if (!recording.IsComplete)
        {
            Log.Warning($"The recording {path} has no closing line: the recorded run did not end in an ordinary way, so its {recording.FrameCount} frames play back but its last saves may not come out the same");
        }

        return recording.WriteStartingFiles(data) ? recording : null;
    }

    /// <summary>Plays the recording back without a window or sound, as fast as it goes; 0 when every save was written.</summary>
    public static int PlayHeadless(PlayRecording recording, GameContent content, DataFolder data)
    {
        var game = GameRoot.Load(content);
        var scene = recording.Header.Scene;
        if (CommandLine.UnknownScene(scene, game.Scenes.BuildList) is { } unknown)
        {
            Log.Error($"Velmora cannot replay: {unknown}");
            return 1;
        }

        var settings = SettingsFile.Read(data);
        KeepOffTheNetwork(settings);
        var replay = new PlayReplay(recording);
        data.Clock = replay.Clock;
        var services = game.Services(data, new RecordingLinkOpener(), new SilentAudioDevice(), settings, clock: replay.Clock);
        using var web = services.Web;
        var stage = new Stage(game.Scenes, services, new Vector2(recording.Header.Width, recording.Header.Height));
        replay.Begin();
        Log.Info($"Velmora is replaying {recording.FrameCount} frames from the scene \"{scene}\" without a window, with its saves in {data.Root}");
        if (!stage.LoadSceneNow(scene))
        {
            return 1;
        }

        var frames = replay.PlayToTheEnd(stage);
        var failed = data.FailedWriteCount > 0;
        Log.Write(failed ? LogLevel.Error : LogLevel.Info, $"Velmora replayed {frames} frames; {Program.Saves(data)}");
        return failed ? 1 : 0;
    }

    /// <summary>A recording keeps no answer from the network, so neither the recorded run nor its replay asks for one.</summary>
    public static void KeepOffTheNetwork(Settings settings)
    {
        if (settings.AdsEnabled || settings.FeedUrl.Length > 0)
        {
            Log.Info("Adverts and the promotion feed are off while recording or replaying: a recording keeps no answer from the network");
        }

        settings.AdsEnabled = false;
        settings.FeedUrl = string.Empty;
    }

    /// <summary>The end of the starting log line: what is being recorded or replayed.</summary>
    public static string Describe(CommandLine options) =>
        options.Record != null ? $", recording to {options.Record}" : options.Replay != null ? $", replaying {options.Replay}" : string.Empty;
}
