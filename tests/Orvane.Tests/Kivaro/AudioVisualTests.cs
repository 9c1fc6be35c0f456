/*
 * Sets up a KivAudioVisual reaction in code and follows one scale tween from the event that starts
 * it to its end or its stop. Run builds a Lamp with the tween, the reaction and a Probe, adds a
 * Switch, and launches the scene. The Probe fills m_journal with the events the lamp hears, so the
 * tests can check announcements beside the scale. Run must be called before anything is sent.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;
using Orvane.Tween;

namespace Orvane.Tests.Kivaro;

public sealed class AudioVisualTests : IDisposable
{
    private readonly List<string> m_journal = [];
    private PlayContent? m_scene;

    public void Dispose() => m_scene?.Dispose();

    private PlayContent Run()
    {
        m_scene = new PlayContent(main =>
        {
            var lamp = PlayScene.PlayObject(main, "Lamp");
            var grow = lamp.Node.AddComponent<TweenScale>();
            grow.m_tweenData = new TweenCommonData { m_id = "tw_up" };
            grow.m_type = TargetType.RectTransform;
            // Grows the lamp from scale 1 to 2 in 0.2 seconds at an even pace; the times the tests
            // run are chosen against this.
            grow.m_scaleData = [new ScaleData(new Vector2(2, 2), 0.2f, Easing.Linear, 0f)];
            var reaction = lamp.Node.AddComponent<KivAudioVisual>();
            // Both rules act on the same tween, although the second writes its id in capitals:
            // case does not matter in the match.
            reaction.m_audioVisualEvs =
            [
                new AudioVisualEv { m_type = EventScope.Global, m_senderId = "switch", m_eventId = "up", m_tween = new TweenableData { m_tweenId = "tw_up" }, m_onDoneTweenEv = new TweenSenderEv { m_senderId = "lamp", m_eventId = "is_up" } },
                new AudioVisualEv { m_type = EventScope.Global, m_senderId = "switch", m_eventId = "halt", m_tween = new TweenableData { m_tweenId = "TW_UP", m_shouldStop = true }, m_onDoneTweenEv = new TweenSenderEv { m_senderId = "lamp", m_eventId = "halted" } },
            ];
            Probe.On(lamp.Node, m_journal);
            PlayScene.PlayObject(main, "Switch");
        });
        return m_scene.Launch();
    }

    [Fact]
    public void A_reaction_plays_its_tween_says_when_it_is_done_and_the_end_state_comes_back_after_a_launch()
    {
        var scene = Run();
        scene.Controller.BroadcastEvent(scene.Object("Switch"), new BaseSenderEv("switch", "up"));
        // A second "up" before any frame has run must not lead to a second "is_up"; the
        // Assert.Single below depends on it.
        scene.Controller.BroadcastEvent(scene.Object("Switch"), new BaseSenderEv("switch", "up"));
        scene.Host.RunSeconds(0.3f);

        Assert.Equal(2f, scene.Object("Lamp").RootTransform.LocalScale.X);
        Assert.Single(m_journal, l => l == "is_up Internal Lamp/Lamp#1");

        scene.Controller.Save();
        scene.Launch();

        Assert.Equal(2f, scene.Object("Lamp").RootTransform.LocalScale.X);
    }

    [Fact]
    public void Stopping_a_tween_says_so_at_once_and_leaves_the_thing_as_it_got()
    {
        var scene = Run();
        scene.Controller.BroadcastEvent(scene.Object("Switch"), new BaseSenderEv("switch", "up"));
        // Half of the 0.2 seconds, so the scale is near 1 + 0.5 = 1.5. The wide range checked
        // below leaves room for frame timing.
        scene.Host.RunSeconds(0.1f);
        scene.Controller.BroadcastEvent(scene.Object("Switch"), new BaseSenderEv("switch", "halt"));
        // Read before the host runs again, which shows that the stop is announced within the
        // broadcast.
        Assert.Equal(["halted Internal Lamp/Lamp#1"], m_journal.Where(l => l.StartsWith("halted", StringComparison.Ordinal)));
        var scale = scene.Object("Lamp").RootTransform.LocalScale.X;
        // Long enough for the tween to reach 2 had it gone on, so an unchanged scale proves that
        // it stopped.
        scene.Host.RunSeconds(0.3f);

        Assert.InRange(scale, 1.01f, 1.99f);
        Assert.Equal(scale, scene.Object("Lamp").RootTransform.LocalScale.X);
    }
}
