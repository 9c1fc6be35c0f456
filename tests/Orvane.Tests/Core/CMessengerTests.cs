/*
 * Checks how the messenger picks the observers of a broadcast and in what order it calls them.
 * Listeners write what they receive into one shared list, so its content shows both delivery and
 * order. One registration covers each message type the observer implements.
 */
using Orvane.Generic;

namespace Orvane.Tests.Core;

public class CMessengerTests
{
    private class Landed
    {
        public string Gate { get; init; } = string.Empty;
    }

    private sealed class LandedLate : Landed;

    /// <summary>
    /// The interface is qualified because System, also in scope here, has an IObserver of its own.
    /// </summary>
    private sealed class Listener(string name, List<string> heard) : Generic.IObserver<Landed>, Generic.IObserver<int>
    {
        /// <summary>
        /// Runs only for Landed messages, so a broadcast of an int from inside it does not call it
        /// again.
        /// </summary>
        public Action? OnMessage { get; set; }

        public void ReceiveMessage(Landed ev)
        {
            heard.Add($"{name} {ev.Gate}");
            OnMessage?.Invoke();
        }

        public void ReceiveMessage(int ev) => heard.Add($"{name} #{ev}");
    }

    private sealed class LateListener(List<string> heard) : Generic.IObserver<LandedLate>
    {
        public void ReceiveMessage(LandedLate ev) => heard.Add($"late {ev.Gate}");
    }

    [Fact]
    public void Observers_hear_each_broadcast_once_in_the_order_they_were_added_and_not_after_removal()
    {
        var heard = new List<string>();
        var messenger = new CMessenger();
        var a = new Listener("a", heard);
        var b = new Listener("b", heard);
        messenger.AddObserver(b);
        messenger.AddObserver(a);
        // The repeated add is ignored: b neither hears twice nor loses its place ahead of a.
        messenger.AddObserver(b);

        messenger.BroadcastMessage(new Landed { Gate = "A1" });
        messenger.BroadcastMessage(7);
        Assert.True(messenger.RemoveObserver(b));
        Assert.False(messenger.RemoveObserver(b));
        messenger.BroadcastMessage(new Landed { Gate = "B2" });

        Assert.Equal(["b A1", "a A1", "b #7", "a #7", "a B2"], heard);
    }

    [Fact]
    public void The_message_type_must_match_exactly()
    {
        var heard = new List<string>();
        var messenger = new CMessenger();
        messenger.AddObserver(new Listener("base", heard));
        messenger.AddObserver(new LateListener(heard));

        messenger.BroadcastMessage(new LandedLate { Gate = "C3" });
        // The type argument decides, not the object's own class: sent as Landed, a LandedLate
        // reaches the base listener only.
        messenger.BroadcastMessage<Landed>(new LandedLate { Gate = "D4" });
        // A type without observers is passed over without an exception.
        messenger.BroadcastMessage("nobody handles text");

        Assert.Equal(["late C3", "base D4"], heard);
    }

    [Fact]
    public void An_observer_that_changes_the_observers_while_it_is_called_breaks_nothing()
    {
        var heard = new List<string>();
        var messenger = new CMessenger();
        var first = new Listener("first", heard);
        var second = new Listener("second", heard);
        var newcomer = new Listener("newcomer", heard);
        first.OnMessage = () =>
        {
            messenger.RemoveObserver(first);
            messenger.RemoveObserver(second);
            messenger.AddObserver(newcomer);
            messenger.BroadcastMessage(1);
        };
        messenger.AddObserver(first);
        messenger.AddObserver(second);

        messenger.BroadcastMessage(new Landed { Gate = "E5" });
        messenger.BroadcastMessage(new Landed { Gate = "F6" });

        // A broadcast goes to the observers present when it began: second still hears E5 after its
        // removal, and newcomer misses E5. The nested broadcast begins after the changes, so
        // newcomer alone hears it, before second gets its turn.
        Assert.Equal(["first E5", "newcomer #1", "second E5", "newcomer F6"], heard);
    }
}
