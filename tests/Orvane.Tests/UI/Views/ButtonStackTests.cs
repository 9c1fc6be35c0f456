/*
 * Writes a play scene with three screens and a bar of buttons to disk, launches it, and taps the
 * buttons to push and pop screens. Each button names the manager's method and a screen id in the
 * scene file, so the path runs from pointer to button to manager to journal. The journal records
 * what the manager tells its listeners, and the helpers at the end read the stack and the active
 * screens.
 */
using Orvane.Platform;
using Orvane.Tests.Kivaro;
using Orvane.UI;

namespace Orvane.Tests.UI.Views;

/// <summary>
/// Screens piled on a stackable manager and taken off again by scene-file buttons that call the manager, as a
/// designer wires a panel over a menu without navigators.
/// </summary>
public sealed class ButtonStackTests : IDisposable
{
    private readonly PlayContent m_content = new("");

    public ButtonStackTests()
    {
        var screens = string.Join(", ", ScreenScene.Screen("Menu", "menu", isDefault: true), ScreenScene.Screen("Shop", "shop"), ScreenScene.Screen("Settings", "settings"));
        // The file has to be in place before Launch. The journal sits on the manager's own node,
        // and that node is listed among the view components, which is how it hears of every
        // screen.
        File.WriteAllText(Path.Join(m_content.ContentRoot, "scenes", "play.json"), $$"""
            { "nodes": [
              { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": ["systems/persisters", "systems/play", "systems/audio"] }] },
              { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Screens"] }],
                "children": [{ "name": "Screens", "components": [{ "type": "ViewJournal" }, { "type": "CScreenManager", "m_isStackable": true,
                  "m_viewComponents": ["/Starter/Screens", "/Canvas/Menu", "/Canvas/Shop", "/Canvas/Settings"] }] }] },
              { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_scaleMode": 1, "m_referenceResolution": [1920, 1080] }],
                "children": [
                  {{screens}},
                  { "name": "Bar", "children": [
                    {{Button("PushShop", "ShowScreen", "shop", -450)}},
                    {{Button("PushSettings", "ShowScreen", "settings", -150)}},
                    {{Button("PopSettings", "HideScreen", "settings", 150)}},
                    {{Button("PopShop", "HideScreen", "shop", 450)}}
                  ] }
                ] }
            ] }
            """);
        m_content.Launch();
        // Lets the default menu finish growing in, so each test starts with no transition running.
        Host.RunSeconds(0.5f);
    }

    private HeadlessHost Host => m_content.Host;

    private SceneNode Starter => Host.Stage.Roots.Single(r => r.Name == "Starter");

    private CScreenManager Manager => Starter.GetComponentInChildren<CScreenManager>()!;

    private ViewJournal Journal => Starter.GetComponentInChildren<ViewJournal>()!;

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Buttons_push_two_screens_over_the_menu_and_pop_them_back_off_the_top_with_every_listener_told_in_order()
    {
        Tap("PushShop");
        Tap("PushSettings");
        // The second push comes while the shop is still on its way in, and a stackable manager
        // accepts it. The stack reads from the bottom up.
        Assert.Equal("menu shop settings", Stack());
        Host.RunSeconds(0.5f);
        // Settings starts to appear before the shop has finished, so the two transitions overlap
        // and each still reports its own start and end.
        Assert.Equal(
            ["menu WillAppear", "menu DidAppear", "shop WillAppear", "settings WillAppear", "shop DidAppear", "settings DidAppear"],
            Journal.Lines());

        Journal.Heard.Clear();
        Tap("PopSettings");
        // The popped screen leaves the stack as soon as its hiding starts, half a second before
        // the check that its tween is done.
        Assert.Equal("menu shop", Stack());
        Host.RunSeconds(0.5f);
        Tap("PopShop");
        Host.RunSeconds(0.5f);

        Assert.Equal("menu", Stack());
        Assert.Equal(["settings WillDisappear", "settings DidDisappear", "shop WillDisappear", "shop DidDisappear"], Journal.Lines());
        Assert.Equal("Menu", Shown());
        Assert.False(Manager.ViewManager.IsTransitioning);
    }

    /// <summary>
    /// Builds a button whose click calls a manager method with the screen id as its text argument.
    /// Node, component and method are plain names in the JSON, so renaming ShowScreen or HideScreen
    /// in the manager breaks these buttons without a compile error. The buttons are 200 wide and
    /// stand 300 apart, so a tap at one centre cannot land on its neighbour.
    /// </summary>
    private static string Button(string name, string method, string screenId, int x) => $$"""
        { "name": "{{name}}", "rect": { "pos": [{{x}}, -400], "size": [200, 100] }, "components": [{ "type": "Image" },
          { "type": "Button", "m_onClick": [{ "m_node": "/Starter/Screens", "m_component": "CScreenManager", "m_method": "{{method}}",
            "m_argument": { "m_type": 0, "m_string": "{{screenId}}" } }] }] }
        """;

    private void Tap(string button) => Host.Pointer.Tap(Host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Bar/" + button)!);

    private string Stack() => string.Join(" ", Manager.ViewManager.ShownViews.Select(v => v.ViewData.m_viewId));

    /// <summary>
    /// Keeps the active children of the canvas that carry a screen, in canvas order. This passes
    /// over the button bar and can differ from the order of the stack.
    /// </summary>
    private string Shown() => string.Join(" ", Host.Stage.Roots.Single(r => r.Name == "Canvas").Children
        .Where(c => c.GetComponent<CScreen>() != null && c.ActiveSelf).Select(c => c.Name));
}
