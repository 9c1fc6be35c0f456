/*
 * Each test writes a scene file through ScreenScene, overwrites fields of one component with Edit,
 * and compares what Check returns with the exact expected text. The scene is never launched, so
 * only the stored JSON is judged. The first test covers values of the wrong kind or with broken
 * references, reported by their index path in the file; the second covers well-formed values that
 * clash with the rest of the scene, reported by node path.
 */
namespace Orvane.Tests.UI.Views;

/// <summary>What the content check reports about mistyped screen scene data, and that it passes the designed scene.</summary>
public sealed class ScreenContentCheckTests
{
    /// <summary>
    /// Index paths follow the order in which ScreenScene writes the file: Engine 0, Starter 1,
    /// Canvas 2. Under Canvas the three screens come first, so Bar is child 3 and ToShop its child
    /// 1; its navigator is component 1 because an Image precedes it. Reordering that scene breaks
    /// these strings.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Menu", "CScreen", """ "m_data": { "m_viewId": "menu", "m_isDefault": true } """, "")]
    [InlineData("Starter/Screens", "CScreenManager", """ "m_viewComponents": ["/Canvas/MenuBadge"] """, "/nodes/1/children/0/components/0/m_viewComponents/0: no ViewComponent on \"/Canvas/MenuBadge\"")]
    [InlineData("Canvas/Menu", "CScreen", """ "m_data": { "m_viewId": 3 } """, "/nodes/2/children/0/components/0/m_data/m_viewId: expected a string, got the number 3")]
    [InlineData("Canvas/Menu", "CScreen", """ "m_data": "menu" """, "/nodes/2/children/0/components/0/m_data: expected a ViewData object, got the string \"menu\"")]
    [InlineData("Starter/Screens", "CScreenManager", """ "m_transitionType": 2 """, "/nodes/1/children/0/components/0/m_transitionType: 2 is not a TweenerType (0 Simultaneous, 1 StepByStep)")]
    [InlineData("Starter/Screens", "CScreenManager", """ "m_viewComponents": ["/Canvas/Nowhere"] """, "/nodes/1/children/0/components/0/m_viewComponents/0: no node at \"/Canvas/Nowhere\"")]
    [InlineData("Starter/Screens", "CScreenManager", """ "m_isStackable": "yes" """, "/nodes/1/children/0/components/0/m_isStackable: expected true or false, got the string \"yes\"")]
    [InlineData("Canvas/Bar/ToShop", "ScreenNavigator", """ "m_data": { "m_flag": 1 } """, "/nodes/2/children/3/children/1/components/1/m_data/m_flag: expected true or false, got the number 1")]
    [InlineData("Canvas/Bar/ToShop", "ScreenNavigator", """ "m_listeners": "/Canvas/ShopBadge" """, "/nodes/2/children/3/children/1/components/1/m_listeners: expected a list, got the string \"/Canvas/ShopBadge\"")]
    public void A_mistyped_field_is_reported_with_its_place(string node, string component, string field, string problem)
    {
        // Without the journal the manager is component 0 of its node, as the expected paths say.
        using var scene = new ScreenScene(withJournal: false);
        scene.Edit(node, component, field);

        // What the field's loss leads to (a screen left without its id, say) may follow it.
        var problems = scene.Check();
        // Taking one item from an empty result leaves it empty, so the row with no problem still
        // proves that nothing is reported.
        Assert.Equal(problem.Length == 0 ? [] : ["scenes/play.json: " + problem], problems.Take(1));
    }

    [Theory]
    [InlineData("Canvas/Settings", "CScreen", """ "m_data": { "m_viewId": "MENU" } """, "/Canvas/Settings: screen id \"MENU\" is taken by /Canvas/Menu (ids are compared ignoring case); this screen would be hidden and left out")]
    [InlineData("Canvas/Settings", "CScreen", """ "m_data": { "m_viewId": "" } """, "/Canvas/Settings: screen has no m_viewId; it would be hidden and left out")]
    [InlineData("Canvas/Bar/ToShop", "ScreenNavigator", """ "m_data": { "m_viewId": "cart" } """, "/Canvas/Bar/ToShop: navigator switches screen \"cart\", which /Starter/Screens does not list; its taps would do nothing")]
    [InlineData("Starter/Screens", "CScreenManager", """ "m_viewComponents": ["/Canvas/Menu", "/Canvas/Shop", "/Canvas/Settings", "/Canvas/Bar/ToMenu", "/Canvas/Bar/ToShop"] """, "/Canvas/Bar/HideMenu: ScreenNavigator is in no screen manager's m_viewComponents; it would never be set up")]
    public void A_screen_list_the_manager_would_not_take_as_written_is_reported_on_its_node(string node, string component, string field, string problem)
    {
        // Edit replaces the whole value of a key, so a row that gives m_data only an id also drops
        // its other members.
        using var scene = new ScreenScene(withJournal: false);
        scene.Edit(node, component, field);

        // The whole list is compared here, so a second, follow-on problem would fail the test.
        Assert.Equal(["scenes/play.json: " + problem], scene.Check());
    }
}
