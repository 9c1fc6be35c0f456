/*
 * Checks that ContentCheck finds button calls and press scales that cannot work, and names the
 * file, the JSON path and the reason. The first two tests put one bad value at a time into
 * ButtonScene's scene, while the template test builds its own folder. The check reads the content
 * without a host. Where a host is then started on the same content, the test also shows how the
 * button behaves around the bad entry.
 */
using Orvane.Platform;
using Orvane.Platform.Tests.SceneFiles;
using static Orvane.Platform.Tests.Buttons.ButtonScene;

namespace Orvane.Platform.Tests.Buttons;

public sealed class ButtonCheckTests
{
    /// <summary>
    /// Indexes count from zero: this is the first call in the button's click list, where the tested
    /// call is put.
    /// </summary>
    private const string Click = $"{ButtonPath}/m_onClick/0";

    /// <summary>
    /// The rows show m_type 0 as a string, 1 an int, 2 a float, 3 a bool and 4 a node. The kind
    /// also picks the overload: Count with 1 reaches the int one, with 3 the bool one, while an int
    /// for Weigh is refused, not widened to float. Reset is refused as a static method, Answer for
    /// returning a value. A node path starts at the root when it begins with a slash, otherwise at
    /// the button's node: "." is Play and "../Panel" its sibling. The last row names the base type
    /// Behaviour and still reaches the recorder.
    /// </summary>
    public static TheoryData<string, string, string> Calls => new()
    {
        // the first click call (a good "Ring" follows it), the JSON path of the one problem (none when it binds), its words
        { """{ "m_node": "/Root/Nowhere", "m_component": "CallRecorder", "m_method": "Ring" }""", $"{Click}/m_node", "no node at \"/Root/Nowhere\"" },
        { """{ "m_component": "CallRecorder", "m_method": "Ring" }""", $"{Click}/m_node", "a call needs the node whose component it calls" },
        { """{ "m_node": "/Root/Panel", "m_component": "Radio", "m_method": "Ring" }""", $"{Click}/m_component", "no Radio on Root/Panel" },
        { """{ "m_node": "/Root/Panel", "m_component": "CallRecorder[1]", "m_method": "Ring" }""", $"{Click}/m_component", "no CallRecorder[1] on Root/Panel" },
        { Call("Rign"), $"{Click}/m_method", "CallRecorder has no public instance method \"Rign\"" },
        { Call("Reset"), $"{Click}/m_method", "CallRecorder has no public instance method \"Reset\"" },
        { Call("set_Enabled", "\"m_type\": 3, \"m_bool\": true"), $"{Click}/m_method", "has no public instance method \"set_Enabled\"" },
        { Call("SayWord", "\"m_type\": 1, \"m_int\": 3"), $"{Click}/m_argument", "CallRecorder.SayWord cannot be called with an int; it takes (string)" },
        { Call("Count"), $"{Click}/m_argument", "CallRecorder.Count cannot be called with no argument; it takes (int) or (bool)" },
        { Call("Weigh", "\"m_type\": 1, \"m_int\": 2"), $"{Click}/m_argument", "cannot be called with an int; it takes (float)" },
        { Call("Answer"), $"{Click}/m_argument", "it takes () and returns bool (a button calls only methods that return nothing)" },
        { Call("Hold", "\"m_type\": 4"), $"{Click}/m_argument", "a node argument needs m_node, the node to pass" },
        { Call("Hold", "\"m_type\": 4, \"m_node\": \"../Gone\""), $"{Click}/m_argument/m_node", "no node at \"../Gone\"" },
        { Call("SayWord", "\"m_type\": 9, \"m_string\": \"x\""), $"{Click}/m_argument/m_type", "9 is not a ButtonArgumentKind" },
        { Call("Ring", "\"m_type\": 0, \"m_string\": \"x\""), $"{Click}/m_argument", "CallRecorder.Ring cannot be called with a string; it takes ()" },
        { Call("Ring"), "", "Ring" },
        { Call("SayWord", "\"m_type\": 0, \"m_string\": \"ar\""), "", "SayWord ar" },
        { Call("Count", "\"m_type\": 1, \"m_int\": -3"), "", "Count -3" },
        { Call("Count", "\"m_type\": 3, \"m_bool\": true"), "", "Count loud=True" },
        { Call("Weigh", "\"m_type\": 2, \"m_float\": 2.5"), "", "Weigh 2.5" },
        { Call("Light", "\"m_type\": 3, \"m_bool\": false"), "", "Light False" },
        { Call("Point", "\"m_type\": 4, \"m_node\": \".\""), "", "Point Play" },
        { Call("Hold", "\"m_type\": 4, \"m_node\": \"/Root/Panel\""), "", "Hold Panel" },
        { """{ "m_node": "../Panel", "m_component": "Behaviour", "m_method": "Ring" }""", "", "Ring" },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public void The_check_reports_a_call_that_cannot_work_by_file_and_path_and_the_rest_of_the_button_still_works(
        string call, string path, string wordsOrCall)
    {
        // The good Ring after the tested call shows that a bad entry does not stop its list, and
        // the one on pointer down that another list still runs.
        using var content = Content($$"""
            "m_onClick": [{{call}}, {{Call("Ring")}}],
            "m_onPointerDown": [{{Call("Ring")}}]
            """);

        var check = ContentCheck.Run(content.Root, new ComponentRegistry([typeof(Probe).Assembly]), content.Resources);
        var (host, recorder, button) = Start(content);
        host.Pointer.Tap(button);

        if (path.Length == 0)
        {
            Assert.Empty(check.Problems);
            // The press, then the tested click call, then the Ring after it.
            Assert.Equal(["Ring", wordsOrCall, "Ring"], recorder.Calls);
        }
        else
        {
            var problem = Assert.Single(check.Problems).ToString();
            // The colon after the path makes this match the whole path, not just the start of a
            // longer one.
            Assert.StartsWith($"scenes/{Name}.json: {path}: ", problem, StringComparison.Ordinal);
            Assert.Contains(wordsOrCall, problem, StringComparison.Ordinal);
            Assert.Equal(["Ring", "Ring"], recorder.Calls);
        }
    }

    [Fact]
    public void A_press_scale_of_0_or_less_is_reported_and_the_button_then_shows_no_press()
    {
        using var content = Content("\"m_pressScale\": -0.5");

        var check = ContentCheck.Run(content.Root, new ComponentRegistry([typeof(Probe).Assembly]), content.Resources);
        var (host, _, button) = Start(content);
        // The pointer stays down, so the scale read below is the one shown while held: still 1, as
        // -0.5 is not applied.
        host.Pointer.PressOn(button);

        Assert.Equal(
            [$"scenes/{Name}.json: {ButtonPath}/m_pressScale: a press scale is more than 0 (0.92 shrinks a little, 1 shows no press)"],
            check.Problems.Select(p => p.ToString()));
        Assert.Equal(System.Numerics.Vector3.One, button.Rect.LocalScale);
    }

    [Fact]
    public void A_template_s_bad_call_is_reported_once_in_its_own_file_and_an_override_only_for_what_it_sets()
    {
        // Both nodes use the template with the bad Rnig call, yet it is expected once, under the
        // template's own path. Right sets only m_onPointerUp, so Ding is the one problem in the
        // scene file. The order is part of the test too: the template's problem comes before the
        // scene's.
        using var content = new ContentFolder("""{ "scenes": ["menu"] }""")
            .Template("bell", """
                { "name": "Bell", "components": [{ "type": "CallRecorder" }, { "type": "Button",
                  "m_onClick": [{ "m_node": ".", "m_component": "CallRecorder", "m_method": "Rnig" }] }] }
                """)
            .Scene("menu", """
                { "nodes": [
                  { "template": "bell", "name": "Left" },
                  { "template": "bell", "name": "Right", "overrides": { "Button": {
                    "m_onPointerUp": [{ "m_node": ".", "m_component": "CallRecorder", "m_method": "Ding" }] } } }
                ] }
                """);

        var check = ContentCheck.Run(content.Root, new ComponentRegistry([typeof(Probe).Assembly]), content.Resources);

        Assert.Equal(
            [
                "templates/bell.json: /components/1/m_onClick/0/m_method: CallRecorder has no public instance method \"Rnig\"",
                "scenes/menu.json: /nodes/1/overrides/Button/m_onPointerUp/0/m_method: CallRecorder has no public instance method \"Ding\"",
            ],
            check.Problems.Select(p => p.ToString()));
    }
}
