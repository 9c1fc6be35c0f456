using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A play component that writes every call it gets into a shared journal, and can answer events.</summary>
internal sealed class Probe : KivComponentActive, IUpdateableComponent
{
    public List<string> Journal { get; set; } = [];

    /// <summary>Events this probe reacts to (any scope, matched by event id), and what it then sends.</summary>
    public Dictionary<string, BaseSenderEv> Answers { get; } = [];

    public string Label => $"{Owner?.ObjectId}/{Name}#{ComponentId}";

    public override void InitComponent(ISceneStarter sceneStarter, IGameController gameController)
    {
        base.InitComponent(sceneStarter, gameController);
        Journal.Add($"init {Label}");
    }

    public override void OnAwakeGame() => Journal.Add($"awake {Label}");

    public override void OnStartGame() => Journal.Add($"start {Label}");

    public override void OnLoaded()
    {
        base.OnLoaded();
        var parent = Owner!.Parent?.ObjectId ?? "none";
        Journal.Add($"loaded {Label} parent={parent} pos={Owner.RootTransform.AnchoredPosition.X}");
    }

    public void UpdateComponent(float dt) => Journal.Add($"update {Label}");

    public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
    {
        base.OnReceiveEvent(ev, scope);
        if (!IsActive)
        {
            return false;
        }

        Journal.Add($"{ev.m_eventId} {scope} {Label}");
        if (Answers.TryGetValue(ev.m_eventId, out var answer))
        {
            BroadcastEvent(answer);
        }

        return true;
    }

    public static Probe On(SceneNode node, List<string> journal)
    {
        var probe = node.AddComponent<Probe>();
        probe.Journal = journal;
        return probe;
    }
}
