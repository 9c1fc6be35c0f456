/*
 * Plays a scrolling strip of pictures together with a tag that listens to it. A tap on the strip
 * sends an event numbered after the nearest case; the saved tag turns that event into a picture,
 * and the Probe records it for Heard. The tests launch the scene themselves, then swipe or tap at
 * offsets from where the first case sits before any scrolling.
 */
using System.Numerics;
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>
/// A strip of three suitcases, 100 pixels apart, whose tap sends "pick1" … "pick3"; a tag shows the picked colour
/// and keeps it. The cases hang from the strip's left edge, so an item's anchored position is not where it sits in the
/// strip: a tap measured against the former would pick the first case when the finger is on the third.
/// </summary>
public sealed class SelectionTests : IDisposable
{
    /// <summary>
    /// The strip is 400 wide and centred on x 960, so its left edge is at 760 and the first case,
    /// 100 further in, is at 860.
    /// </summary>
    private static readonly Vector2 s_first = new(960 - 100, 540);

    private readonly PlayContent m_scene = new("""
        { "name": "Strip", "rect": { "size": [400, 100] }, "components": [
            { "type": "KivObject" },
            { "type": "Image", "m_color": "#00000000" },
            { "type": "KivSelection", "m_axis": 0, "m_limit": [-200, 0], "m_reference": "Case", "m_sprites": ["pics/red", "pics/green", "pics/blue"], "m_itemSpacing": [100, 0],
              "m_hasSelectedEv": true, "m_onSelectedEv": { "m_senderId": "strip", "m_eventId": "pick" } }
          ], "children": [{ "name": "Case", "rect": { "anchor": [0, 0.5], "pos": [100, 0], "size": [80, 80] }, "components": [{ "type": "Image" }] }] },
        { "name": "Tag", "rect": { "pos": [0, -400], "size": [10, 10] }, "components": [
            { "type": "KivObject", "m_isSaveable": true },
            { "type": "Image" },
            { "type": "KivArrayable", "m_target": ".", "m_defaultKeyId": "case",
              "m_valueEvs": [{ "m_type": 1, "m_senderId": "strip", "m_eventId": "pick", "m_compareEvType": 2 }],
              "m_keyData": [{ "m_id": "case", "m_valueData": [
                { "m_id": "pick1", "m_sprite": "pics/red" }, { "m_id": "pick2", "m_sprite": "pics/green" }, { "m_id": "pick3", "m_sprite": "pics/blue" }] }] }
          ] },
        { "name": "Listener", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }
        """);

    /// <summary>
    /// The picture files must be in the content folder before a test launches the scene, as the
    /// strip and the tag refer to them by name.
    /// </summary>
    public SelectionTests() => Pictures.Write(m_scene.ContentRoot, "pics", 8, 8, "red", "green", "blue");

    public void Dispose() => m_scene.Dispose();

    private string TagPicture => m_scene.Object("Tag").Node.GetComponent<Platform.Image>()!.SpriteName();

    /// <summary>
    /// Offsets are from the first case's unscrolled place. The result holds the picks heard since
    /// launch, not just this tap's, so a list of one also shows that nothing was picked before.
    /// </summary>
    private List<string> TapAt(float x, float y)
    {
        m_scene.Host.Pointer.Tap(s_first + new Vector2(x, y));
        m_scene.Host.Step();
        return m_scene.Heard("pick1", "pick2", "pick3");
    }

    [Fact]
    public void A_swipe_scrolls_the_strip_no_further_than_its_limit_and_a_tap_then_picks_the_case_under_the_finger()
    {
        m_scene.Launch();
        var strip = m_scene.Object("Strip").Node.Rect;
        m_scene.Host.Pointer.Press(s_first + new Vector2(200, 0));
        // The finger moves 400 but the strip may only go to -200, so the limit is what stops it.
        m_scene.Host.Pointer.MoveBy(new Vector2(-400, 0), steps: 8);
        m_scene.Host.Pointer.Release();
        m_scene.Host.RunSeconds(1f);

        Assert.Equal(-200f, strip.AnchoredPosition.X, 0.5f);
        Assert.Empty(m_scene.Heard("pick1", "pick2", "pick3"));

        // The third case now sits where the first did.
        Assert.Equal(["pick3"], TapAt(0, 0));
    }

    [Fact]
    public void A_tap_picks_the_nearest_case_and_the_tag_keeps_it_after_a_relaunch()
    {
        m_scene.Launch();
        var items = m_scene.Component<KivSelection>("Strip").Items;
        // The designed Case serves as the first item itself, and only the other two are numbered
        // copies.
        Assert.Equal(["Case", "Case1", "Case2"], items.Select(i => i.Node.Name));
        Assert.Equal(["red", "green", "blue"], items.Select(i => i.Node.GetComponent<Platform.Image>()!.SpriteName()));

        Assert.Equal(["pick3"], TapAt(200, 0));
        Assert.Equal("blue", TagPicture);

        m_scene.SaveAndRelaunch();
        Assert.Equal("blue", TagPicture);
    }

    /// <summary>
    /// The cases are centred at 0, 100 and 200 and are 80 wide. The offset -90 lies beside the
    /// first case, on the strip's transparent image, and still picks it. At 50 and 150 two cases
    /// are equally near, and the earlier one is taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "pick1")]
    [InlineData(-90, 30, "pick1")]
    [InlineData(60, -30, "pick2")]
    [InlineData(50, 0, "pick1")]
    [InlineData(150, 10, "pick2")]
    public void The_nearest_case_wins_and_halfway_between_two_the_first_does(float x, float y, string picked)
    {
        m_scene.Launch();

        Assert.Equal([picked], TapAt(x, y));
    }
}
