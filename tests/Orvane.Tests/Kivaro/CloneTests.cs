/*
 * Builds an album whose KivCloneable shows stickers on "plane" and "plain" events from a "Kiosk"
 * and hides them on "undo". Album sets up the scene that Run launches, Send broadcasts an event,
 * and Shown lists the visible stickers with their sprites. The one test is a single sequence in
 * which each check depends on the events sent before it.
 */
using System.Numerics;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A sticker album shows one more sticker per event, with the sprite the event names, and takes the last one back.</summary>
public sealed class CloneTests : PlaySceneTest
{
    private static readonly Sprite Plane = new("plane", new Texture("stickers", 64, 64, sourcePath: null));

    private void Album(SceneNode main)
    {
        var album = PlayScene.PlayObject(main, "Album");
        var page = PlayScene.Child(album.Node, "Page");
        var sticker = PlayScene.Child(page, "Sticker").AddComponent<Image>();
        var row = PlayScene.Child(album.Node, "Row");
        row.Rect.AnchoredPosition = new Vector2(0, -200);
        var clone = album.Node.AddComponent<KivCloneable>();
        clone.m_reference = sticker;
        clone.m_cloneArea = row.Rect;
        // Only "plane" has a sprite here, so "plain" shows a sticker without changing its picture.
        clone.m_spriteData = [new SpriteData("plane", Plane)];
        // The limit counts the reference too: two copies plus the sticker itself.
        clone.m_maxCount = 3;
        clone.m_cloneEvs =
        [
            new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "kiosk", m_eventId = "plane" },
            new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "kiosk", m_eventId = "plain" },
        ];
        clone.m_undoEvs = [new BaseReceiverEv { m_type = EventScope.Global, m_senderId = "kiosk", m_eventId = "undo" }];
        PlayScene.PlayObject(main, "Kiosk");
    }

    private void Send(string eventId) =>
        m_scene!.Controller.BroadcastEvent(m_scene.Object("Kiosk"), new BaseSenderEv("kiosk", eventId));

    /// <summary>
    /// Gives "name:sprite" for each active image, with "-" where no sprite is set.
    /// </summary>
    private List<string> Shown() =>
        [.. m_scene!.Object("Album").Node.GetComponentsInChildren<Image>().Where(i => i.Node.ActiveSelf).Select(i => $"{i.Node.Name}:{i.Sprite?.Name ?? "-"}")];

    [Fact]
    public void Four_events_show_the_three_stickers_last_copy_first_with_the_sprite_each_event_names_and_an_undo_hides_the_last_shown()
    {
        Run(Album);
        Assert.Empty(Shown());

        Send("plane");
        Send("plain");
        Send("plane");
        // Three stickers are already out, Sticker2, Sticker1 and then the reference, so this
        // fourth event shows nothing more.
        Send("plane");

        // Sorted by character code, where digits come before the colon, so the reference
        // "Sticker:" stands last.
        Assert.Equal(["Sticker1:-", "Sticker2:plane", "Sticker:plane"], Shown().Order(StringComparer.Ordinal));
        var album = m_scene!.Object("Album").Node;
        // Only the copies live in the Row; the reference stays on its Page.
        Assert.Equal(["Sticker1", "Sticker2"], album.Find("Row")!.Children.Select(c => c.Name));
        Assert.Equal(Vector2.Zero, album.Find("Row")!.Children[0].Rect.AnchoredPosition);

        Send("undo");
        Assert.Equal(["Sticker1:-", "Sticker2:plane"], Shown().Order(StringComparer.Ordinal));
        Send("undo");
        Send("undo");
        // Two stickers were left before these three undos, so the last one finds nothing to hide
        // and changes nothing.
        Send("undo");
        Assert.Empty(Shown());

        // The first hidden again comes out first; an event without a sprite of its own leaves the one it had.
        Send("plain");
        Assert.Equal(["Sticker2:plane"], Shown());
    }
}
