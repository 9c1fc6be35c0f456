/*
 * Drives a blender, described as scene JSON, by sending it events from a cook, and checks which
 * ingredients it holds, which recipe it announces and whether its result is shown. Put turns a
 * string of words into a row of events, Machine gives the blender's component, and the cook's
 * probe records what is announced. The scene has to be launched before either is used. Two further
 * tests only run the content check, which reports faults in the JSON with their place, and need no
 * launch.
 */
using Orvane.Kivaro;

namespace Orvane.Tests.Kivaro;

/// <summary>A blender in a scene file: ingredients go in and out on events, a recipe is made once and announced.</summary>
public sealed class CombineTests : IDisposable
{
    private const string Blender = """
        { "name": "Blender", "components": [
          { "type": "KivObject" },
          { "type": "KivCombinable", "m_senderId": "blender", "m_isInactive": false,
            "m_combos": [{ "m_id": "shake", "m_ingreds": ["milk", "banana"] }, { "m_id": "mash", "m_ingreds": ["banana", "banana"] }],
            "m_addComboEvs": [
              { "m_type": 1, "m_senderId": "cook", "m_eventId": "milk", "m_ingredId": "milk" },
              { "m_type": 1, "m_senderId": "cook", "m_eventId": "banana", "m_ingredId": "banana" },
              { "m_type": 1, "m_senderId": "cook", "m_eventId": "apple", "m_ingredId": "apple" }],
            "m_removeComboEvs": [{ "m_type": 1, "m_senderId": "cook", "m_eventId": "spill", "m_ingredId": "milk" }],
            "m_activateEvs": [{ "m_type": 1, "m_senderId": "cook", "m_eventId": "unplug", "m_flag": false }] }
        ], "children": [{ "name": "Glass", "components": [{ "type": "KivObject" }] }] }
        """;

    private const string Cook = """{ "name": "Cook", "components": [{ "type": "KivObject" }, { "type": "Probe" }] }""";

    /// <summary>
    /// The two objects are joined with a comma because they become neighbours in one JSON list.
    /// </summary>
    private readonly PlayContent m_scene = new(Blender + ",\n" + Cook);

    public void Dispose() => m_scene.Dispose();

    /// <summary>
    /// Looked up on each use, since a relaunch builds the scene anew and a kept reference would
    /// belong to the old one.
    /// </summary>
    private KivCombinable Machine => m_scene.Component<KivCombinable>("Blender");

    private void Put(string events)
    {
        foreach (var ev in events.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            m_scene.Send("Cook", "cook", ev);
        }
    }

    [Fact]
    public void A_recipe_is_made_from_its_ingredients_in_any_order_once_shows_its_result_and_announces_itself()
    {
        m_scene.Launch();
        var glass = m_scene.Object("Glass");
        Assert.False(glass.Node.ActiveSelf);

        // Apple belongs to no recipe. It does not stop the shake from being made, and it is
        // emptied out along with the ingredients used.
        Put("banana apple milk");

        Assert.Equal(["shake"], m_scene.Heard("shake", "mash"));
        Assert.True(glass.Node.ActiveSelf);
        Assert.Empty(Machine.CurrentIngredients);

        // The only result is out: the recipe still empties the blender, but nothing more is sent or shown.
        Put("milk banana");
        Assert.Equal(["shake"], m_scene.Heard("shake", "mash"));
        Assert.Empty(Machine.CurrentIngredients);
        Assert.Equal(0, Machine.ResultsLeft);

        // What was made is not saved: after the relaunch the glass is hidden and one result is
        // left again. The glass is looked up afresh for the same reason.
        m_scene.SaveAndRelaunch();
        Assert.False(m_scene.Object("Glass").Node.ActiveSelf);
        Assert.Equal(1, Machine.ResultsLeft);
    }

    [Theory]
    [InlineData("milk spill banana", "banana", false)]
    [InlineData("spill milk spill spill banana", "banana", false)]
    [InlineData("milk milk spill banana", "", true)]
    [InlineData("banana banana", "banana banana", false)]
    [InlineData("unplug milk banana", "", false)]
    public void Ingredients_taken_out_repeated_or_put_into_a_switched_off_blender(string events, string left, bool made)
    {
        // A spill with no milk inside does nothing. Milk is counted, not just marked as present:
        // two milks less one spill leave one, so the banana completes the shake. Two bananas stay
        // inside, because "mash" is never made, and a blender switched off by "unplug" takes
        // nothing in.
        m_scene.Launch();

        Put(events);

        Assert.Equal(left, string.Join(' ', Machine.CurrentIngredients));
        Assert.Equal(made, m_scene.Heard("shake").Count == 1);
        Assert.Empty(m_scene.Heard("mash"));
    }

    [Fact]
    public void A_scene_file_sets_every_field_of_the_blender_and_only_the_recipe_naming_an_ingredient_twice_is_reported()
    {
        // The cook's probe is a test component, unknown to the content check.
        using var blenderOnly = new PlayContent(Blender);
        // The list has to match in full, so this one message also shows that each field in the
        // blender's JSON was accepted.
        Assert.Equal(
            ["scenes/play.json: /Canvas/Play/Blender: recipe \"mash\" names ingredient \"banana\" more than once, so it can never be made; give each one its own id"],
            blenderOnly.Check());
    }

    [Theory]
    [InlineData("""{ "type": "KivCombinable", "m_combos": [{ "m_ingreds": "milk" }] }""", "m_combos/0/m_ingreds: expected a list, got the string \"milk\"")]
    [InlineData("""{ "type": "KivCombinable", "m_addComboEvs": [{ "m_ingredId": 3 }] }""", "m_addComboEvs/0/m_ingredId: expected a string, got the number 3")]
    [InlineData("""{ "type": "KivStackable", "m_startPos": 0 }""", "m_startPos: expected [x, y], got the number 0")]
    [InlineData("""{ "type": "KivStackable", "m_direction": 1.5 }""", "m_direction: expected a whole number (int), got the number 1.5")]
    [InlineData("""{ "type": "KivAllignable", "m_spacing": "wide" }""", "m_spacing: expected a number, got the string \"wide\"")]
    public void A_wrongly_typed_field_is_reported_with_its_place(string component, string problem)
    {
        // The doubled dollar sign makes only double braces an insertion, which leaves the single
        // braces of the JSON as they are.
        using var scene = new PlayContent($$"""{ "name": "Thing", "components": [{ "type": "KivObject" }, {{component}}] }""");

        // The tested component follows the KivObject, so its index is 1; each case supplies just
        // the rest of the path and the message.
        Assert.Equal(["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], scene.Check());
    }
}
