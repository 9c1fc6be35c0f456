using System.Numerics;
using BenchmarkDotNet.Attributes;
using Orvane;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Serialization;
using PrivacyPolicy;
using Tamberlow.Velmora;

namespace Velmora.Bench;

/// <summary>
/// One headless frame of a shipped play scene in a 1280 × 720 window: everything at rest (idle motion included, and in
/// the baggage claim every bag riding the carousel), and a thing held by the finger, which moves a little every frame
/// (pointer routing, the drag, depth sorting). The menu and the map have nothing to carry, so there the finger only
/// moves over them; in the lobby it slides the hall, as a swipe does.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 65536, id: "Hall")]
public class HallBench
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "velmora-bench-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost m_host = null!;
    private Vector2 m_held;
    private KivObject? m_bag;
    private int m_frame;

    [Params("menu", "lobby", "map", "checkin", "security", "cafe", "gate", "cabin", "claim")]
    public string Scene { get; set; } = "checkin";

    // The thing each scene's finger carries: in the café, the claim and the lounge a passenger (in the claim every bag
    // rides); none in the menu, the lobby and the map, where the finger presses at Bare.
    private string? Bag => Scene switch
    {
        "menu" or "lobby" or "map" => null,
        "security" => "Bag_Handbag",
        "cafe" or "claim" => "Passenger_Girl",
        "gate" => "Passenger_Boy",
        "cabin" => "Bag_Roller",
        _ => "Bag_Suitcase",
    };

    // Where the finger presses when there is nothing to carry, y up: on the menu's grass and the map's apron, clear of
    // every button and door, so that letting go opens nothing; in the lobby its middle, which a swipe slides.
    private Vector2 Bare => Scene switch
    {
        "menu" => new Vector2(1100f, 150f),
        "map" => new Vector2(1220f, 390f),
        _ => m_host.ScreenSize / 2f,
    };

    [GlobalSetup]
    public void Setup()
    {
        // A player's folder who accepted the consent screen on an earlier launch, so that it covers none of the room.
        new JsonDataSerializer(new DataFolder(m_data)).Save(new PrivacyPolicyPersisterData { m_firstStart = false }, PrivacyPolicyPersister.GetPath());
        var game = GameRoot.Load(GameRoot.ShippedContent);
        m_host = new HeadlessHost(game.Scenes, game.Services(new DataFolder(m_data), new RecordingLinkOpener(), new SilentAudioDevice()), new Vector2(1280, 720));
        if (!m_host.Start(Scene))
        {
            throw new InvalidOperationException($"the scene {Scene} did not start");
        }

        m_host.Step();
        if (Scene == "claim")
        {
            FillCarousel();
        }

        m_bag = Bag is { } bag ? Thing(bag) : null;
        m_held = m_bag is null ? Bare : PointerSimulator.ScreenPointOf(m_bag.Node);
    }

    private KivObject Thing(string name) =>
        m_host.Stage.Roots.Single(r => r.Name == "Canvas").GetComponentsInChildren<KivObject>().Single(o => o.Name == name);

    // Three bags ride from the start; the fourth, from the trolley, joins them.
    private void FillCarousel()
    {
        var ring = m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play/Carousel/Ring")!;
        m_host.Pointer.Press(PointerSimulator.ScreenPointOf(Thing("Bag_Round").Node));
        m_host.Pointer.MoveTo(PointerSimulator.ScreenPointOf(ring), steps: 8);
        m_host.Pointer.Release();
        m_host.RunSeconds(2f);
        if (ring.ChildCount != 4)
        {
            throw new InvalidOperationException($"the carousel carries {ring.ChildCount} bags, not 4");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        Directory.Delete(m_data, recursive: true);
    }

    [IterationSetup(Target = nameof(Dragging))]
    public void PickUp()
    {
        m_host.Pointer.Press(m_held);
        m_host.Step();
    }

    [IterationCleanup(Target = nameof(Dragging))]
    public void LetGo()
    {
        // The figure means nothing unless the finger really carried the bag.
        if (m_bag is not null && Vector2.Distance(PointerSimulator.ScreenPointOf(m_bag.Node), m_held) < 10f)
        {
            throw new InvalidOperationException($"the {Bag} was not dragged");
        }

        // Let go straight above the pick-up point, so the bag falls back where the next pick-up presses.
        m_host.Pointer.MoveTo(m_held + new Vector2(0f, 20f), steps: 1);
        m_host.Pointer.Release();
        m_host.RunSeconds(2f);

        // Nor if letting go opened another scene.
        if (m_host.Stage.ActiveScene.Name != Scene)
        {
            throw new InvalidOperationException($"letting go in the {Scene} opened the {m_host.Stage.ActiveScene.Name}");
        }
    }

    [Benchmark(Description = "a frame, all at rest")]
    public void AtRest() => m_host.Step();

    [Benchmark(Description = "a frame, a bag dragged")]
    public void Dragging()
    {
        // A small circle around the pick-up point, one move a frame.
        var angle = (m_frame++ & 63) * (MathF.Tau / 64f);
        m_host.Pointer.MoveTo(m_held + new Vector2(MathF.Cos(angle) * 40f, 20f + (MathF.Sin(angle) * 40f)), steps: 1);
    }
}
