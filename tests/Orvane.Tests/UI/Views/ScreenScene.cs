using System.Globalization;
using System.Text.Json.Nodes;
using Orvane.Platform;
using Orvane.Tests.Kivaro;
using Orvane.UI;

namespace Orvane.Tests.UI.Views;

/// <summary>
/// A screen scene as a designer writes it, on the play fixture's content (engine, audio, headless 1920×1080 host):
/// a screen manager listing a journal, the screens "menu" (the default), "shop" and "settings" and the navigators
/// of the bar. Every screen starts at scale 0 and has a 0.2 s linear scale to 1 ("onshowscreen"; "OnShowScreen" on
/// settings) and to 0 ("onhidescreen"). Navigator "ToX" shows screen x with the sound "click0" and shows the badge
/// "XBadge" while x comes and stays; "HideX" hides it.
/// </summary>
internal sealed class ScreenScene : IDisposable
{
    public const float TweenSeconds = 0.2f;

    private readonly PlayContent m_content = new("");

    /// <param name="withJournal">Without it, the scene holds only the framework's components, as the content check knows them.</param>
    public ScreenScene(bool isStackable = false, int transitionType = 0, string? screens = null, bool withJournal = true)
    {
        screens ??= string.Join(", ", Screen("Menu", "menu", isDefault: true), Screen("Shop", "shop"), Screen("Settings", "settings", showId: "OnShowScreen"));
        var listed = withJournal ? new List<string> { "\"/Starter/Screens\"" } : [];
        foreach (var node in System.Text.Json.JsonDocument.Parse($"[{screens}]").RootElement.EnumerateArray())
        {
            listed.Add($"\"/Canvas/{node.GetProperty("name").GetString()}\"");
        }

        listed.AddRange(["\"/Canvas/Bar/ToMenu\"", "\"/Canvas/Bar/ToShop\"", "\"/Canvas/Bar/HideMenu\""]);
        File.WriteAllText(Path.Join(m_content.ContentRoot, "scenes", "play.json"), $$"""
            { "nodes": [
              { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": ["systems/persisters", "systems/play", "systems/audio"] }] },
              { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Screens"] }],
                "children": [{ "name": "Screens", "components": [{{(withJournal ? "{ \"type\": \"ViewJournal\" }, " : "")}}{ "type": "CScreenManager",
                  "m_transitionType": {{transitionType}}, "m_isStackable": {{(isStackable ? "true" : "false")}}, "m_viewComponents": [{{string.Join(", ", listed)}}] }] }] },
              { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_scaleMode": 1, "m_referenceResolution": [1920, 1080] }],
                "children": [
                  {{screens}},
                  { "name": "Bar", "children": [
                    {{Navigator("ToMenu", "menu", true, -300)}},
                    {{Navigator("ToShop", "shop", true, 0)}},
                    {{Navigator("HideMenu", "menu", false, 300)}}
                  ] },
                  { "name": "MenuBadge", "active": false },
                  { "name": "ShopBadge", "active": false }
                ] }
            ] }
            """);
    }

    public HeadlessHost Host => m_content.Host;

    public List<string> Played => m_content.Played;

    public CScreenManager Manager => Host.Stage.Roots.Single(r => r.Name == "Starter").GetComponentInChildren<CScreenManager>()!;

    public ViewJournal Journal => Host.Stage.Roots.Single(r => r.Name == "Starter").GetComponentInChildren<ViewJournal>()!;

    /// <summary>A screen node of the scene file: "name" with the id, default flag and transition tweens given.</summary>
    public static string Screen(string name, string id, bool isDefault = false, string showId = "onshowscreen") => $$"""
        { "name": "{{name}}", "rect": { "scale": [0, 0] }, "components": [
          { "type": "CScreen", "m_data": { "m_viewId": "{{id}}", "m_isDefault": {{(isDefault ? "true" : "false")}} } },
          {{Scale(showId, 1)}}, {{Scale("onhidescreen", 0)}}
        ] }
        """;

    public ScreenScene Launch()
    {
        m_content.Launch();
        return this;
    }

    public List<string> Check() => m_content.Check();

    /// <summary>Sets the fields <paramref name="fields"/> (JSON object members) on the component of the node at <paramref name="nodePath"/>.</summary>
    public void Edit(string nodePath, string componentType, string fields)
    {
        var file = Path.Join(m_content.ContentRoot, "scenes", "play.json");
        var root = JsonNode.Parse(File.ReadAllText(file))!;
        JsonNode? node = null;
        var siblings = root["nodes"]!.AsArray();
        foreach (var name in nodePath.Split('/'))
        {
            node = siblings.Single(n => (string?)n!["name"] == name)!;
            siblings = node["children"]?.AsArray() ?? [];
        }

        var component = node!["components"]!.AsArray().Single(c => (string?)c!["type"] == componentType)!;
        foreach (var (key, value) in JsonNode.Parse($"{{{fields}}}")!.AsObject().ToList())
        {
            component[key] = value?.DeepClone();
        }

        File.WriteAllText(file, root.ToJsonString());
    }

    public SceneNode Canvas => Host.Stage.Roots.Single(r => r.Name == "Canvas");

    public SceneNode Node(string path) => Canvas.Find(path) ?? throw new InvalidOperationException(path);

    public float ScaleOf(string path) => Node(path).Rect.LocalScale.X;

    /// <summary>The names of the screen nodes that are active, in scene order.</summary>
    public string Shown() => string.Join(" ", Canvas.Children.Where(c => c.GetComponent<CScreen>() != null && c.ActiveSelf).Select(c => c.Name));

    public void Dispose() => m_content.Dispose();

    private static string Scale(string id, float to) => $$"""
        { "type": "TweenScale", "m_tweenData": { "m_id": "{{id}}" }, "m_type": 2, "m_scaleData": [{ "m_scale": [{{to.ToString(CultureInfo.InvariantCulture)}}, {{to.ToString(CultureInfo.InvariantCulture)}}],
          "m_tween": { "m_timeData": { "m_duration": { "m_min": {{TweenSeconds.ToString(CultureInfo.InvariantCulture)}}, "m_max": {{TweenSeconds.ToString(CultureInfo.InvariantCulture)}} } } } }] }
        """;

    private static string Navigator(string name, string id, bool flag, int x)
    {
        var badge = flag ? $"\"/Canvas/{char.ToUpperInvariant(id[0])}{id[1..]}Badge\"" : "";
        return $$"""
            { "name": "{{name}}", "rect": { "pos": [{{x}}, -400], "size": [200, 100] }, "components": [{ "type": "Image" },
              { "type": "ScreenNavigator", "m_data": { "m_viewId": "{{id}}", "m_flag": {{(flag ? "true" : "false")}}, "m_sfx": { "m_sfxName": "click0" } },
                "m_listeners": [{{badge}}] }] }
            """;
    }
}
