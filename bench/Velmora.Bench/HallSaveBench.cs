using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Velmora;

namespace Velmora.Bench;

/// <summary>
/// Saving the shipped check-in hall, the busiest scene, as an autosave does: every persister's record turned into
/// text and compared with what its file holds. At rest nothing is written; after a one-pixel move of the suitcase
/// the play file and its previous version are written (on the disk that holds the temporary folder).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 15, id: "HallSave")]
public class HallSaveBench
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost m_host = null!;
    private DataFolder m_folder = null!;
    private GamePersisters m_persisters = null!;
    private KivGameController m_hall = null!;
    private RectTransform m_suitcase = null!;
    private int m_writes;
    private bool m_nudged;

    [GlobalSetup]
    public void Setup()
    {
        var game = GameRoot.Load(GameRoot.ShippedContent);
        m_folder = new DataFolder(m_data);
        m_host = new HeadlessHost(game.Scenes, game.Services(m_folder, new RecordingLinkOpener(), new SilentAudioDevice()), new Vector2(1280, 720));
        if (!m_host.Start("checkin"))
        {
            throw new InvalidOperationException("the check-in hall did not start");
        }

        m_host.Step();
        m_persisters = OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!;
        m_hall = m_host.Stage.Roots.SelectMany(r => r.GetComponentsInChildren<KivGameController>()).Single();
        m_suitcase = m_hall.GetObjectById("Bag_Suitcase")!.RootTransform;

        // The first save gives the play file the hall's records; the ones measured start from there.
        m_hall.Save();
        m_writes = m_folder.WriteCount;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The figures mean nothing unless the saves at rest wrote nothing and every save after a move wrote.
        if (m_folder.FailedWriteCount != 0)
        {
            throw new InvalidOperationException($"{m_folder.FailedWriteCount} writes failed");
        }

        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        Directory.Delete(m_data, recursive: true);
    }

    [Benchmark(Description = "SaveAll of the hall, nothing changed")]
    public void AtRest()
    {
        m_persisters.SaveAll();
        ExpectNothingWritten();
    }

    [Benchmark(Description = "the hall's save (records, then SaveAll), nothing changed")]
    public void HallAtRest()
    {
        m_hall.Save();
        ExpectNothingWritten();
    }

    [Benchmark(Description = "the hall's save after the suitcase moved a pixel")]
    public void AfterAMove()
    {
        m_nudged = !m_nudged;
        m_suitcase.AnchoredPosition += new Vector2(m_nudged ? 1f : -1f, 0f);
        var before = m_folder.WriteCount;
        m_hall.Save();
        if (m_folder.WriteCount != before + 2)
        {
            throw new InvalidOperationException("a changed save did not write the file and its previous version");
        }

        m_writes = m_folder.WriteCount;
    }

    private void ExpectNothingWritten()
    {
        if (m_folder.WriteCount != m_writes)
        {
            throw new InvalidOperationException("a save that changed nothing wrote a file");
        }
    }
}
