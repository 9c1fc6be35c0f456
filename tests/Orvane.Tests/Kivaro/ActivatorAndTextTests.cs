/*
 * Launches one scene from JSON and checks two components by sending events. KivActivator switches
 * a node on or off by the rule an event matches, and KivTextable rewrites the Text on its own
 * node, but only after it has been activated. Each test launches the scene itself before it looks
 * up any node.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

public sealed class ActivatorAndTextTests : IDisposable
{
    // The switch shows or hides the lamp and hides itself; the sign, switched off until "wake", changes its words.
    private readonly PlayContent m_content = new(("hall", """
        { "name": "Lamp", "components": [{ "type": "KivObject" }] },
        { "name": "Switch", "components": [
          { "type": "KivObject" },
          { "type": "KivActivator", "m_visibilityEv": [
            { "m_type": 0, "m_eventId": "off", "m_flag": false, "m_otherObject": "/Canvas/Play/Lamp" },
            { "m_type": 0, "m_eventId": "on", "m_flag": true, "m_otherObject": "/Canvas/Play/Lamp" },
            { "m_type": 0, "m_eventId": "away", "m_flag": false }
          ] }
        ] },
        { "name": "Sign", "components": [
          { "type": "KivObject" },
          { "type": "Text", "m_text": "Welcome" },
          { "type": "KivTextable", "m_text": ".", "m_isInactive": true,
            "m_activateEvs": [{ "m_type": 1, "m_senderId": "board", "m_eventId": "wake", "m_flag": true }],
            "m_textEvs": [{ "m_type": 1, "m_senderId": "board", "m_eventId": "boarding", "m_text": "Now boarding" }] }
        ] }
        """));

    public void Dispose() => m_content.Dispose();

    private SceneNode Node(string id) => m_content.Object(id).Node;

    [Fact]
    public void An_activator_hides_and_shows_the_node_its_rule_names_or_its_own()
    {
        m_content.Launch("hall");

        m_content.Send("Switch", "", "off");
        Assert.False(Node("Lamp").ActiveSelf);
        m_content.Send("Switch", "", "on");
        Assert.True(Node("Lamp").ActiveSelf);
        // The "away" rule has no m_otherObject, so it acts on the node that holds the activator.
        m_content.Send("Switch", "", "away");
        Assert.False(Node("Switch").ActiveSelf);
        // Hiding the switch leaves the lamp as the "on" event set it.
        Assert.True(Node("Lamp").ActiveSelf);
    }

    [Fact]
    public void A_textable_changes_its_words_on_its_event_once_it_is_switched_on()
    {
        m_content.Launch("hall");
        var text = Node("Sign").GetComponent<Text>()!;

        // The sign starts inactive, so this event must change nothing; it is sent again below,
        // once "wake" has switched the sign on.
        m_content.Send("Lamp", "board", "boarding");
        Assert.Equal("Welcome", text.Content);

        m_content.Send("Lamp", "board", "wake");
        m_content.Send("Lamp", "board", "boarding");
        Assert.Equal("Now boarding", text.Content);

        // A direct call reaches the Text component as well, without any event.
        m_content.Component<KivTextable>("Sign").SetText("Gate 3");
        Assert.Equal("Gate 3", text.Content);
    }
}
