/*
 * Drives a button with the headless host's pointer and checks which call lists run, when they run,
 * and how the press is shown. A test writes its content, starts a host on it, then presses, moves
 * or releases and reads the recorder's lines or the button's scale. Changes to the scene text must
 * come before Start, which loads it. The last test uses a kept copy of a template in place of a
 * button from the scene.
 */
using System.Numerics;
using Orvane.Platform;
using Orvane.Platform.Tests.SceneFiles;
using static Orvane.Platform.Tests.Buttons.ButtonScene;

namespace Orvane.Platform.Tests.Buttons;

public sealed class ButtonPressTests
{
    /// <summary>
    /// Crosses 3 lists with 7 calls into 21 rows. An empty argument makes Call leave m_argument
    /// out, and ".." from the button's node Play is Root.
    /// </summary>
    public static TheoryData<string, string, string> PhasesAndArguments()
    {
        string[] phases = ["m_onPointerDown", "m_onPointerUp", "m_onClick"];
        (string Method, string Argument, string Call)[] arguments =
        [
            ("Ring", "", "Ring"),
            ("SayWord", "\"m_type\": 0, \"m_string\": \"fr\"", "SayWord fr"),
            ("Count", "\"m_type\": 1, \"m_int\": 12", "Count 12"),
            ("Weigh", "\"m_type\": 2, \"m_float\": 0.25", "Weigh 0.25"),
            ("Light", "\"m_type\": 3, \"m_bool\": true", "Light True"),
            ("Point", "\"m_type\": 4, \"m_node\": \"/Root/Panel\"", "Point Panel"),
            ("Hold", "\"m_type\": 4, \"m_node\": \"..\"", "Hold Root"),
        ];
        var rows = new TheoryData<string, string, string>();
        foreach (var phase in phases)
        {
            foreach (var (method, argument, call) in arguments)
            {
                rows.Add(phase, Call(method, argument), call);
            }
        }

        return rows;
    }

    [Theory]
    [MemberData(nameof(PhasesAndArguments))]
    public void A_press_calls_the_down_list_a_release_the_up_list_and_then_the_click_list(string phase, string call, string expected)
    {
        using var content = Content($"\"{phase}\": [{call}]");
        var (host, recorder, button) = Start(content);

        host.Pointer.PressOn(button);
        // Copied because Calls is the recorder's live list, and the release below may add to it.
        var afterPress = recorder.Calls.ToArray();
        host.Pointer.Release();

        // Only the down list may have run by the end of the press; the up and click rows expect
        // nothing until the release.
        Assert.Equal(phase == "m_onPointerDown" ? [expected] : [], afterPress);
        Assert.Equal([expected], recorder.Calls);
    }

    [Fact]
    public void A_drag_off_the_button_shows_the_press_released_and_calls_down_and_up_but_never_click()
    {
        // The numbers 1, 2 and 3 tell the three lists apart in the recorder's lines.
        using var content = Content($"""
            "m_onPointerDown": [{Call("Count", "\"m_type\": 1, \"m_int\": 1")}],
            "m_onPointerUp": [{Call("Count", "\"m_type\": 1, \"m_int\": 2")}],
            "m_onClick": [{Call("Count", "\"m_type\": 1, \"m_int\": 3")}]
            """);
        var (host, recorder, button) = Start(content);

        host.Pointer.PressOn(button);
        Assert.Equal(new Vector3(0.92f, 0.92f, 1f), button.Rect.LocalScale);
        // The move of (40, 0) ends the shown press while the pointer is still down. The release
        // after it brings no click, so "Count 3" must not appear.
        host.Pointer.MoveBy(new Vector2(40f, 0f), steps: 2);
        Assert.Equal(Vector3.One, button.Rect.LocalScale);
        host.Pointer.Release();

        Assert.Equal(["Count 1", "Count 2"], recorder.Calls);
        Assert.Equal(Vector3.One, button.Rect.LocalScale);
    }

    /// <summary>
    /// The press scale multiplies x and y and leaves z alone: [2, -1, 3] with the default 0.92
    /// gives 1.84, -0.92 and 3. A mirrored button therefore stays mirrored while held.
    /// </summary>
    public static TheoryData<string, string, Vector3> Scales => new()
    {
        // the button node's rect scale, the button's fields, its scale while held
        { "[1, 1]", "", new Vector3(0.92f, 0.92f, 1f) },
        { "[2, -1, 3]", "", new Vector3(1.84f, -0.92f, 3f) },
        { "[1, 1]", "\"m_pressScale\": 0.5", new Vector3(0.5f, 0.5f, 1f) },
        { "[1, 1]", "\"m_pressScale\": 1", Vector3.One },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_held_button_shrinks_by_its_press_scale_and_comes_back_on_release(string rectScale, string fields, Vector3 held)
    {
        using var content = Content(fields);
        // Writes the scene again over the one Content made. Only Play has this size text, so the
        // panel is untouched. Replace changes nothing when it finds no match, so the text must
        // stay the same as in ButtonScene.
        content.Scene(Name, With(fields).Replace("\"size\": [200, 100]", $"\"size\": [200, 100], \"scale\": {rectScale}", StringComparison.Ordinal));
        var (host, _, button) = Start(content);
        var rest = button.Rect.LocalScale;

        host.Pointer.PressOn(button);
        Assert.Equal(held, button.Rect.LocalScale);
        host.Pointer.Release();

        Assert.Equal(rest, button.Rect.LocalScale);
    }

    [Fact]
    public void A_scale_set_by_something_else_while_held_is_kept_on_release()
    {
        using var content = Content(string.Empty);
        var (host, _, button) = Start(content);

        host.Pointer.PressOn(button);
        // Overwrites the 0.92 that the press has put there. The release must leave 1.5 alone,
        // neither going back to 1 nor dividing by 0.92.
        button.Rect.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        host.Pointer.Release();

        Assert.Equal(new Vector3(1.5f, 1.5f, 1f), button.Rect.LocalScale);
    }

    [Fact]
    public void A_feedback_component_on_the_node_shows_the_press_in_place_of_the_scale()
    {
        using var content = Content(string.Empty);
        // Puts the recorder between Image and Button; the Image text occurs only on Play. The
        // Button thereby becomes component 2, so ButtonPath does not fit this scene.
        content.Scene(Name, With(string.Empty).Replace("{ \"type\": \"Image\" }", "{ \"type\": \"Image\" }, { \"type\": \"PressFeedbackRecorder\" }", StringComparison.Ordinal));
        var (host, _, button) = Start(content);
        var feedback = button.GetComponent<PressFeedbackRecorder>()!;

        host.Pointer.PressOn(button);
        Assert.Equal(["pressed Play"], feedback.Shown);
        host.Pointer.Release();

        Assert.Equal(["pressed Play", "released Play"], feedback.Shown);
        Assert.Equal(Vector3.One, button.Rect.LocalScale);
    }

    [Fact]
    public void A_failing_call_is_logged_in_one_line_and_the_calls_after_it_still_run()
    {
        using var content = Content($"\"m_onClick\": [{Call("Fail")}, {Call("Ring")}]");
        var (host, recorder, button) = Start(content);
        // Capture starts after the host has, so that the single error expected below is the one
        // the tap causes.
        using var log = Log.Capture();

        host.Pointer.Tap(button);

        var line = Assert.Single(log.Errors);
        Assert.Contains("CallRecorder.Fail on Root/Panel failed: InvalidOperationException: the bell is broken", line, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', line);
        Assert.Equal(["Ring"], recorder.Calls);
    }

    [Fact]
    public void A_disabled_button_neither_calls_nor_shrinks()
    {
        using var content = Content($"\"m_enabled\": false, \"m_onPointerDown\": [{Call("Ring")}], \"m_onClick\": [{Call("Ring")}]");
        var (host, recorder, button) = Start(content);

        host.Pointer.PressOn(button);
        Assert.Equal(Vector3.One, button.Rect.LocalScale);
        host.Pointer.Release();

        Assert.Empty(recorder.Calls);
    }

    [Fact]
    public void A_button_in_a_kept_template_copy_calls_its_own_copy_across_scene_loads()
    {
        using var content = new ContentFolder("""{ "scenes": ["menu", "hall"] }""")
            .Template("shell", """
                { "name": "Shell", "components": [{ "type": "Canvas" }], "children": [
                  { "name": "Locale", "components": [{ "type": "CallRecorder" }] },
                  { "name": "Flag", "rect": { "size": [100, 100] }, "components": [{ "type": "Image" }, { "type": "Button",
                    "m_onClick": [{ "m_node": "/Shell/Locale", "m_component": "CallRecorder", "m_method": "SayWord", "m_argument": { "m_type": 0, "m_string": "ar" } }] }] }
                ] }
                """)
            .Scene("menu", """{ "nodes": [] }""")
            .Scene("hall", """{ "nodes": [] }""");
        var library = content.Library();
        var host = TestStage.Host(library);
        Assert.True(host.Start("menu"));
        // The stage gets a copy, not the prototype. The call's path /Shell/Locale must then lead
        // to the copy's own Locale, which the checks at the end prove by reading both recorders.
        var shell = NodeCopier.Copy(library.LoadTemplate("shell")!.Prototype);
        shell.KeepAliveAcrossLoads();
        host.Stage.AddRoot(shell);

        // The kept copy has to come through this load with its call still bound; the host steps
        // once before the tap.
        host.Stage.LoadScene("hall");
        host.Step();
        host.Pointer.Tap(shell.Find("Flag")!);

        Assert.Equal(["SayWord ar"], shell.Find("Locale")!.GetComponent<CallRecorder>()!.Calls);
        Assert.Empty(library.LoadTemplate("shell")!.Prototype.Find("Locale")!.GetComponent<CallRecorder>()!.Calls);
        Assert.Empty(library.Problems);
    }
}
