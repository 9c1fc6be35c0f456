using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Monkey;

/// <summary>
/// A child who never stops, over the shipped game on the headless host: gestures without end from a seed, with the
/// checks after each (things in place), after each change of scene (every save readable) and at the end (the log
/// clean, no link opened, the heap no bigger than after the warm-up, within a tenth).
/// </summary>
internal sealed class MonkeyRun
{
    /// <summary>How much bigger than after the warm-up the heap may be at the end.</summary>
    public const double AllowedHeapGrowth = 0.10;

    private readonly string m_dataFolder;
    private readonly int m_seed;
    private readonly double m_handOverSeconds;
    private readonly RecordingLinkOpener m_links = new();
    private readonly PlaceCheck m_places = new();
    private readonly LogTally m_tally = new(IsAllowedWarning);

    // Time spent on the heap's tours, which is not the child's play, nor are their scene changes.
    private double m_tourSeconds;
    private bool m_touring;

    /// <param name="handOverSeconds">
    /// A child taps its way through only a few scenes: this often a grown-up takes it to the scene it has seen least,
    /// so that the run reaches every scene.
    /// </param>
    public MonkeyRun(string dataFolder, int seed, double handOverSeconds = 45)
    {
        m_dataFolder = dataFolder;
        m_seed = seed;
        m_handOverSeconds = handOverSeconds;
    }

    /// <summary>Warnings the run may meet: none so far.</summary>
    public static bool IsAllowedWarning(string message) => false;

    /// <summary>Plays for <paramref name="playSeconds"/> of frame time, weighing the heap after <paramref name="warmUpSeconds"/>.</summary>
    public MonkeyFigures Play(double playSeconds, double warmUpSeconds, Action<string>? progress = null)
    {
        var figures = new MonkeyFigures();
        var tally = m_tally;
        Log.AddSink(tally);
        try
        {
            Play(figures, playSeconds, warmUpSeconds, progress);
        }
        finally
        {
            Log.RemoveSink(tally);
        }

        figures.Faults.InsertRange(0, tally.Lines);
        if (tally.Errors + tally.Warnings > tally.Lines.Count)
        {
            figures.Faults.Add($"{tally.Errors} errors and {tally.Warnings} warnings in the log in all");
        }

        return figures;
    }

    private void Play(MonkeyFigures figures, double playSeconds, double warmUpSeconds, Action<string>? progress)
    {
        WriteSettings();
        var game = GameRoot.Load(GameRoot.ShippedContent);
        var services = game.Services(new DataFolder(m_dataFolder), m_links, new SilentAudioDevice());
        var host = new HeadlessHost(game.Scenes, services, new Vector2(1280f, 720f));
        var saves = new SaveFiles(m_dataFolder, Path.Join(m_dataFolder, "monkey-scratch"));
        var hand = new MonkeyHand(host, m_seed);
        var sceneChanged = false;
        var nextHandOver = m_handOverSeconds;
        host.Stage.SceneLoaded += scene =>
        {
            sceneChanged = true;
            if (m_touring)
            {
                return;
            }

            figures.SceneChanges++;
            figures.Visits[scene.Name] = figures.Visits.GetValueOrDefault(scene.Name) + 1;
        };

        host.Start();
        var nextReport = 60.0;
        while (PlayTime(host) < playSeconds && figures.Faults.Count == 0)
        {
            hand.Act();
            if (sceneChanged)
            {
                sceneChanged = false;
                figures.Faults.AddRange(saves.Unreadable());
            }

            if (m_places.FirstStray(host.Stage) is { } stray)
            {
                figures.Faults.Add(stray);
            }

            if (PlayTime(host) >= nextHandOver)
            {
                nextHandOver += m_handOverSeconds;
                HandOver(host, figures, LeastVisited(host.Stage, figures));
            }

            if (figures.WarmHeapBytes == 0 && PlayTime(host) >= warmUpSeconds)
            {
                figures.WarmHeapBytes = HeapAfterTours(host);
            }

            if (PlayTime(host) >= nextReport)
            {
                progress?.Invoke($"{PlayTime(host) / 60:0} min of play, {hand.Touches} touches, {figures.SceneChanges} scene changes");
                nextReport += 60.0;
            }
        }

        figures.EndHeapBytes = HeapAfterTours(host);
        figures.PlaySeconds = PlayTime(host);
        figures.Touches = hand.Touches;
        figures.GateAnswers = hand.GateAnswers;
        host.Stage.Stop();
        figures.Faults.AddRange(saves.Unreadable());
        OrvEngine.On(host.Stage)?.Node.Destroy();
        figures.LinksAsked = m_links.Asked;
        figures.LinksOpened = m_links.Opened.Count;
        if (m_links.Opened.Count > 0)
        {
            figures.Faults.Add($"a link left the game without a grown-up: {m_links.Opened[0]}");
        }

        if (figures.WarmHeapBytes > 0 && figures.HeapGrowth > AllowedHeapGrowth)
        {
            figures.Faults.Add($"the heap grew from {figures.WarmHeapBytes} to {figures.EndHeapBytes} bytes");
        }
    }

    // Every outside link set, so that the buttons that lead out reach the parental gate rather than a placeholder.
    private void WriteSettings()
    {
        Directory.CreateDirectory(m_dataFolder);
        File.WriteAllText(Path.Join(m_dataFolder, "settings.json"), """
            {
              "policyUrl": "https://example.org/policy",
              "termsUrl": "https://example.org/terms",
              "rateUrl": "https://example.org/rate",
              "moreGamesUrl": "https://example.org/more"
            }
            """);
    }

    private double PlayTime(HeadlessHost host) => host.Stage.Time - m_tourSeconds;

    private static string LeastVisited(Stage stage, MonkeyFigures figures)
    {
        var scenes = stage.Scenes.BuildList;
        var least = scenes[0];
        for (var i = 1; i < scenes.Count; i++)
        {
            if (figures.Visits.GetValueOrDefault(scenes[i]) < figures.Visits.GetValueOrDefault(least))
            {
                least = scenes[i];
            }
        }

        return least;
    }

    // Each scene leaves the heap a size of its own (what it kept, what it last saved), so both weighings come after
    // tours of every scene, in the first scene once it has settled; the least of three, as what a scene left in
    // passing still sways one weighing by a tenth.
    private long HeapAfterTours(HeadlessHost host)
    {
        var start = host.Stage.Time;
        m_touring = true;
        var least = long.MaxValue;
        var scenes = host.Stage.Scenes.BuildList;
        for (var tour = 0; tour < 3; tour++)
        {
            for (var i = scenes.Count - 1; i >= 0; i--)
            {
                Lead(host, scenes[i]);
                host.RunSeconds(0.5f);
            }

            least = Math.Min(least, Heap());
        }

        m_touring = false;
        m_tourSeconds += host.Stage.Time - start;
        return least;
    }

    private void HandOver(HeadlessHost host, MonkeyFigures figures, string scene)
    {
        figures.HandOvers++;
        Lead(host, scene);
    }

    // Only one load may be pending: a door or a timed leave of the scene's own in the frame the run asks for a scene
    // is turned away, and its warning is the run's doing, not the game's.
    private void Lead(HeadlessHost host, string scene)
    {
        host.Stage.LoadScene(scene);
        m_tally.ExcusedEnding = $"requested while \"{scene}\" is pending; ignored";
        host.Step();
        m_tally.ExcusedEnding = null;
    }

    private static long Heap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
