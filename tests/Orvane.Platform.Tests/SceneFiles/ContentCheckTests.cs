/*
 * Tests the check that reads a content folder and lists its problems without running the game.
 * Each test writes a build list, scenes and templates to a `ContentFolder`, runs
 * `ContentCheck.Run` with the component types of the test assembly and compares the exact problem
 * lines in order. The first test covers files and references that do not match, the second the
 * rules that look at a scene's nodes.
 */
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class ContentCheckTests
{
    [Fact]
    public void CheckReportsFilesAndBuildEntriesThatDoNotMatch()
    {
        // Each entry has one fault: menu uses an unknown component, lost is listed but has no
        // file, extra/unused has a file but is not listed, and the template refers to one that
        // does not exist.
        using var content = new ContentFolder("""{ "scenes": ["menu", "lost"] }""")
            .Scene("menu", """{ "nodes": [{ "name": "Menu", "components": [{ "type": "Imag" }] }] }""")
            .Scene("extra/unused", """{ "nodes": [] }""")
            .Template("props/broken", """{ "name": "Broken", "children": [{ "template": "props/gone" }] }""");

        var result = ContentCheck.Run(content.Root, new ComponentRegistry([typeof(Probe).Assembly]), content.Resources);

        Assert.Equal(
            [
                "scenes/menu.json: /nodes/0/components/0: unknown component \"Imag\"",
                "build.json: /scenes/1: no scene file scenes/lost.json",
                "scenes/extra/unused.json: not in the build list (build.json)",
                "templates/props/broken.json: /children/0/template: no template \"props/gone\" (templates/props/gone.json)",
            ],
            result.Problems.Select(p => p.ToString()));
        Assert.False(result.Passed);
        // One, although the build list names two scenes and the folder holds two scene files: a
        // missing scene and an unlisted one do not both add to the count.
        Assert.Equal(1, result.ScenesChecked);
        Assert.Equal(1, result.TemplatesChecked);
        using var report = new StringWriter();
        result.WriteTo(report);
        // Only the end of the report is compared. Its totals must agree with the counts above and
        // with the four problems listed.
        Assert.EndsWith("content check: 1 scene(s), 1 template(s), 4 problem(s)" + Environment.NewLine, report.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Scene_rules_of_the_component_assemblies_report_by_node_path_and_a_failing_rule_is_a_problem_of_its_scene()
    {
        using var content = new ContentFolder("""{ "scenes": ["hall", "broken"] }""")
            .Scene("hall", """
                { "nodes": [
                  { "name": "Canvas", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_referenceResolution": [-1920, 1080] }],
                    "children": [{ "name": "Hall", "children": [{ "name": "Forbidden" }] }] },
                  { "name": "Overlay", "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_scaleMode": 0, "m_scaleFactor": 0 }] }
                ] }
                """)
            .Scene("broken", """{ "nodes": [{ "name": "Explode" }] }""")
            .Template("forbidden", """{ "name": "Forbidden" }""");

        // The assembly of `Probe` supplies scene rules as well as components: `ProbeRule`, named
        // in the last expected line, is run without being passed in here.
        var result = ContentCheck.Run(content.Root, new ComponentRegistry([typeof(Probe).Assembly]), content.Resources);

        // Both scaler problems come before the forbidden node, although that node sits under the
        // first canvas, so the order within a scene goes by check and not by place in the tree.
        // The exception "boom" becomes a problem of the scene broken and does not end the run.
        Assert.Equal(
            [
                "scenes/hall.json: /Canvas: CanvasScaler m_referenceResolution is [-1920, 1080]; both must be more than 0",
                "scenes/hall.json: /Overlay: CanvasScaler m_scaleFactor is 0; it must be more than 0",
                "scenes/hall.json: /Canvas/Hall/Forbidden: forbidden here",
                "scenes/broken.json: the check ProbeRule failed on this scene: boom",
            ],
            result.Problems.Select(p => p.ToString()));
        // The scene on which the rule failed is still counted as checked.
        Assert.Equal(2, result.ScenesChecked);
    }
}
