/*
 * Keeps a press held on a horn and a tap pause running on a lamp, and measures the bytes allocated
 * over a second of frames. The lamp's HonkCounter counts the hold events meanwhile, and a last tap
 * shows that the pause was still running, so the zero cannot come from an idle scene.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A held press and a running tap pause cost nothing per frame, hold events included.</summary>
public sealed class TapAllocationTests : PlaySceneTest
{
    [Fact]
    public void Frames_with_a_held_press_and_a_tap_pause_allocate_nothing()
    {
        var scene = Run(main =>
        {
            var horn = PlayScene.PlayObject(main, "Horn");
            horn.Node.AddComponent<Image>();
            var press = horn.Node.AddComponent<KivPressable>();
            press.m_duration = 0.25f;
            press.m_hasHoldEv = true;
            press.m_holdEv = new BaseSenderEv("horn", "honk");
            var lamp = PlayScene.PlayObject(main, "Lamp");
            lamp.Node.Rect.AnchoredPosition = new Vector2(300, 0);
            lamp.Node.AddComponent<Image>();
            var tap = lamp.Node.AddComponent<KivTappable>();
            tap.m_tapData = [new TapSenderEv { m_senderId = "lamp", m_eventId = "on" }, new TapSenderEv { m_senderId = "lamp", m_eventId = "off" }];
            tap.m_hasNextTapDelay = true;
            // Far longer than the seconds measured, so the pause is running in each counted frame.
            tap.m_delayTapTime = 100f;
            lamp.Node.AddComponent<HonkCounter>();
        });
        var lamp = scene.Object("Lamp");
        scene.Host.Pointer.Tap(lamp.Node);
        // Pressed after the tap and not released, so the hold goes on through the whole
        // measurement.
        scene.Host.Pointer.PressOn(scene.Object("Horn").Node);

        long Measure()
        {
            // Two seconds of warm-up let first-time allocations happen before the counter is read.
            scene.Host.RunSeconds(1f);
            scene.Host.RunSeconds(1f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            scene.Host.RunSeconds(1f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        var counter = lamp.ComponentSystem.GetComponent<HonkCounter>()!;
        Assert.Equal(0L, Measure());
        // Three seconds at one event per 0.25 seconds make 12; 11 allows for the last one falling
        // just outside.
        Assert.InRange(counter.Heard, 11, 12);
        scene.Host.Pointer.Tap(lamp.Node);
        Assert.Equal(1, lamp.ComponentSystem.GetComponent<KivTappable>()!.Index);
    }

    private sealed class HonkCounter : KivComponentActive
    {
        public int Heard { get; private set; }

        public override bool OnReceiveEvent(BaseSenderEv ev, EventScope scope)
        {
            Heard++;
            return true;
        }
    }
}
