/*
 * Writes a small play scene with PlayContent, runs its content check without launching it, and
 * compares the full list of problem lines. One theory covers fields of the wrong JSON type, the
 * other a sequence whose step contains an endless tween. Because whole lists are compared, an
 * extra problem fails a test just as a missing one does.
 */
namespace Orvane.Tests.Kivaro;

/// <summary>What the content check reports about picture tables, selection strips and sequences: wrongly typed fields, and steps that would hold a sequence.</summary>
public sealed class ArraysContentCheckTests
{
    [Theory]
    [InlineData("""{ "type": "KivArrayable", "m_maxSize": "big" }""", "m_maxSize: expected a number, got the string \"big\"")]
    [InlineData("""{ "type": "KivArrayable", "m_keyData": [{ "m_id": "bus", "m_valueData": { "m_id": "red" } }] }""", "m_keyData/0/m_valueData: expected a list, got an object")]
    [InlineData("""{ "type": "KivArrayable", "m_selectKeyEvs": [{ "m_ids": ["a"], "m_selectEvs": [{ "m_delta": 1.5 }] }] }""", "m_selectKeyEvs/0/m_selectEvs/0/m_delta: expected a whole number (int), got the number 1.5")]
    [InlineData("""{ "type": "KivSelection", "m_hasSelectedEv": 1 }""", "m_hasSelectedEv: expected true or false, got the number 1")]
    [InlineData("""{ "type": "KivSelection", "m_sprites": [3] }""", "m_sprites/0: expected a sprite path, got the number 3")]
    [InlineData("""{ "type": "KivSequential", "m_hasDoneEv": "yes" }""", "m_hasDoneEv: expected true or false, got the string \"yes\"")]
    [InlineData("""{ "type": "KivSequential", "m_sequences": "Step1" }""", "m_sequences: expected a list, got the string \"Step1\"")]
    public void A_wrongly_typed_field_is_reported_with_its_place(string component, string problem)
    {
        // The component under test comes second, after the KivObject, which is why the expected
        // path ends in components/1.
        using var scene = new PlayContent($$"""{ "name": "Thing", "components": [{ "type": "KivObject" }, {{component}}] }""");

        var problems = scene.Check();

        Assert.Equal(["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], problems);
    }

    /// <summary>
    /// A loop count of -1 never ends and must be reported; 2 ends after its loops and must not.
    /// </summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(2, false)]
    public void A_sequence_step_with_a_tween_that_loops_for_ever_is_reported(int loopCount, bool reported)
    {
        // The tween sits on Glow, a child of the step, while m_sequences names only Step1. The
        // check therefore has to search below the step for a tween whose id equals m_startTweenId.
        using var scene = new PlayContent($$"""
            { "name": "Story", "components": [
                { "type": "KivObject" },
                { "type": "KivSequential", "m_startTweenId": "tw_in", "m_sequences": ["/Canvas/Play/Story/Step1"] }
              ], "children": [{ "name": "Step1", "components": [{ "type": "KivObject" }],
                "children": [{ "name": "Glow", "components": [{ "type": "Image" },
                  { "type": "TweenFade", "m_tweenData": { "m_id": "tw_in" }, "m_loopData": { "m_loopCount": {{loopCount}} } }] }] }] }
            """);

        var problems = scene.Check();

        // The line gives the sequence by its full path but the step only by its node name; a tween
        // that ends yields an empty list.
        Assert.Equal(
            reported ? ["scenes/play.json: /Canvas/Play/Story: step Step1 has the tween \"tw_in\" that loops for ever; once it plays the sequence never advances past that step"] : [],
            problems);
    }
}
