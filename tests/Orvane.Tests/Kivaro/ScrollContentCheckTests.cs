/*
 * Puts one component at a time on a Shelf object and compares the content check's report with the
 * expected line, where an empty expectation means no report at all.
 */
namespace Orvane.Tests.Kivaro;

/// <summary>What the content check reports about wrongly typed fields of shelves, menu strips and masks, and that it passes the designed ones.</summary>
public sealed class ScrollContentCheckTests
{
    [Theory]
    [InlineData("""{ "type": "KivScrollable", "m_axis": 0, "m_limit": [-600, 0] }""", "")]
    [InlineData("""{ "type": "UIScrollable", "m_reference": "." }""", "")]
    [InlineData("""{ "type": "UIMask" }""", "")]
    [InlineData("""{ "type": "KivScrollable", "m_axis": "sideways" }""", "m_axis: expected a SwipeAxis number, got the string \"sideways\"")]
    [InlineData("""{ "type": "KivScrollable", "m_limit": 600 }""", "m_limit: expected [x, y], got the number 600")]
    [InlineData("""{ "type": "UIScrollable", "m_reference": 3 }""", "m_reference: expected a path to a node, got the number 3")]
    public void A_wrongly_typed_field_is_reported_with_its_place(string component, string problem)
    {
        // With two dollar signs, single braces stay plain JSON and only the doubled ones insert
        // the component.
        using var scene = new PlayContent($$"""{ "name": "Shelf", "components": [{ "type": "KivObject" }, {{component}}] }""");

        var problems = scene.Check();

        // The place is counted from zero: the last children/0 is Shelf, and components/1 is the
        // tested component, since KivObject comes first.
        Assert.Equal(problem.Length == 0 ? [] : ["scenes/play.json: /nodes/2/children/0/children/0/components/1/" + problem], problems);
    }
}
