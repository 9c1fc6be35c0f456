/*
 * Drives a KivMoreGames panel in a launched play scene through its show event and its three tap
 * methods, and checks the labels, the panel's visibility, the links opened and the log. Each test
 * calls Launch to write and start the scene, sends "more" from the button, then taps by option
 * index. The expected place comes from the gate's current question, so the tests don't depend on
 * which sum is drawn.
 */
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>A gate panel in a play scene: hidden until the "more" event, open through wrong answers, gone after the right one.</summary>
public sealed class MoreGamesTests : IDisposable
{
    private const string Link = "https://games.example/more";

    /// <summary>
    /// Null until Launch sets it; the lookups below and Dispose all go through it, so a test must
    /// launch before using them.
    /// </summary>
    private PlayContent m_content = null!;

    public void Dispose() => m_content.Dispose();

    /// <summary>
    /// Looked up by object id at each use, which also works while the panel is hidden.
    /// </summary>
    private KivMoreGames Gate => m_content.Component<KivMoreGames>("Gate");

    private SceneNode GateNode => m_content.Object("Gate").Node;

    /// <summary>
    /// The cast needs the test services to supply a recording opener; PlayContent hands the same
    /// Links on when it rebuilds the services with its audio device.
    /// </summary>
    private RecordingLinkOpener Links => (RecordingLinkOpener)m_content.Host.Stage.Services.Links;

    private Text Label(string path) => GateNode.Find(path)!.GetComponent<Text>()!;

    [Fact]
    public void The_show_event_opens_the_gate_with_a_new_sum_and_again_while_open_changes_nothing()
    {
        Launch();
        Assert.False(GateNode.ActiveSelf);

        m_content.Send("Button", "button", "more");
        Assert.True(GateNode.ActiveSelf);
        var shown = Shown();
        Assert.Equal(Gate.Question.Text, Label("Question").Content);
        Assert.Equal("", Label("Answer").Content);

        // The comparison comes after all twenty sends, so the question and digits must still be
        // those of the first one.
        for (var i = 0; i < 20; i++)
        {
            m_content.Send("Button", "button", "more");
        }

        Assert.Equal(shown, Shown());
        Assert.True(GateNode.ActiveSelf);
    }

    [Fact]
    public void A_wrong_number_asks_a_new_sum_and_the_old_right_place_is_judged_against_it()
    {
        Launch();
        m_content.Send("Button", "button", "more");

        // Wrong answers until one lands on the place that was right before but is wrong now.
        var judgedAgainstNew = false;
        // A new sum may keep the right number in the same place, and tapping there would then
        // close the gate, so the loop draws again. For example, with the right place at 0, a tap
        // on 1 may bring a sum whose right place is 2; tapping 0 must now count as wrong.
        for (var i = 0; i < 200 && !judgedAgainstNew; i++)
        {
            var before = Gate.Question.CorrectIndex;
            TapWrong();
            Assert.True(GateNode.ActiveSelf);
            Assert.Equal(Gate.Question.Text, Label("Question").Content);
            Assert.Equal(Gate.Question.OptionText(0), Label("Option1/Digit").Content);
            if (!Gate.Question.IsCorrect(before))
            {
                Tap(before);
                judgedAgainstNew = true;
            }
        }

        // Without this, a run that never met the wanted case would pass without testing it.
        Assert.True(judgedAgainstNew);
        Assert.True(GateNode.ActiveSelf);
        Assert.Equal(0, Links.Asked);
    }

    [Fact]
    public void The_right_number_shows_the_answer_opens_the_link_once_and_hides_the_gate()
    {
        Launch();
        m_content.Send("Button", "button", "more");
        // Read before the tap, so the check doesn't rely on what the question holds afterwards.
        var answer = Gate.Question.AnswerText;

        Tap(Gate.Question.CorrectIndex);
        // The second tap reaches a gate that has already been answered and must not open the link
        // again.
        Tap(Gate.Question.CorrectIndex);

        Assert.Equal(answer, Label("Answer").Content);
        Assert.False(GateNode.ActiveSelf);
        Assert.Equal([Link], Links.Opened);
    }

    [Theory]
    [InlineData("""["Option1/Digit", "Option2/Digit"]""")]
    [InlineData("""[]""")]
    public void A_gate_with_fewer_than_three_number_texts_is_told_once_and_never_opens(string options)
    {
        // Capture starts before the launch, so errors logged while the scene loads count towards
        // the single one allowed.
        using var log = Log.Capture();
        Launch(options);

        for (var i = 0; i < 3; i++)
        {
            m_content.Send("Button", "button", "more");
            Gate.TapOption1();
            Gate.TapOption2();
            Gate.TapOption3();
        }

        Assert.False(GateNode.ActiveSelf);
        Assert.Equal(0, Links.Asked);
        Assert.Single(log.Errors, e => e.Contains("option texts", StringComparison.Ordinal));
    }

    /// <summary>
    /// The first two cases must be refused with one warning, the last must open without one. The
    /// gate hides in all three, whether or not the link opens.
    /// </summary>
    [Theory]
    [InlineData("http://games.example/more", false)]
    [InlineData("market://details?id=com.example.more", false)]
    [InlineData("market://details?id=com.example.more", true)]
    public void Only_https_pages_leave_a_desktop_build_and_store_pages_only_where_the_store_is(string link, bool storePages)
    {
        using var log = Log.Capture();
        Launch(link: link, storePages: storePages);
        m_content.Send("Button", "button", "more");

        Tap(Gate.Question.CorrectIndex);

        Assert.False(GateNode.ActiveSelf);
        Assert.Equal(storePages ? [link] : [], Links.Opened);
        Assert.Equal(storePages ? 0 : 1, log.Warnings.Count(w => w.Contains("only https", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The options go in as a bare JSON array and the link inside quotes. The flag is spelled out
    /// because C# would write "True", which is not JSON. The sender id "button" in m_showEv matches
    /// the id passed to Send, not the object's name "Button".
    /// </summary>
    private void Launch(string options = """["Option1/Digit", "Option2/Digit", "Option3/Digit"]""", string link = Link, bool storePages = false)
    {
        m_content = new PlayContent($$"""
            { "name": "Button", "components": [{ "type": "KivObject" }] },
            { "name": "Gate", "active": false, "components": [
              { "type": "KivObject" },
              { "type": "KivMoreGames", "m_linkAndroid": "{{link}}", "m_allowStorePages": {{(storePages ? "true" : "false")}},
                "m_txtQuestion": "Question", "m_txtAnswer": "Answer", "m_txtOptions": {{options}},
                "m_showEv": { "m_type": 1, "m_senderId": "button", "m_eventId": "more" } }
            ], "children": [
              { "name": "Question", "components": [{ "type": "Text" }] },
              { "name": "Answer", "components": [{ "type": "Text" }] },
              { "name": "Option1", "children": [{ "name": "Digit", "components": [{ "type": "Text" }] }] },
              { "name": "Option2", "children": [{ "name": "Digit", "components": [{ "type": "Text" }] }] },
              { "name": "Option3", "children": [{ "name": "Digit", "components": [{ "type": "Text" }] }] }
            ] }
            """);
        m_content.Launch();
    }

    private string Shown() => string.Join("|", Label("Question").Content, Label("Option1/Digit").Content, Label("Option2/Digit").Content, Label("Option3/Digit").Content);

    /// <summary>
    /// The remainder wraps the last place round: 0 gives 1, 1 gives 2 and 2 gives 0, so the result
    /// is never the right place.
    /// </summary>
    private void TapWrong() => Tap((Gate.Question.CorrectIndex + 1) % 3);

    private void Tap(int index)
    {
        switch (index)
        {
            case 0:
                Gate.TapOption1();
                break;
            case 1:
                Gate.TapOption2();
                break;
            default:
                Gate.TapOption3();
                break;
        }
    }
}
