using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class ContentCheckTests
{
    [Fact]
    public void CheckReportsFilesAndBuildEntriesThatDoNotMatch()
    {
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
        Assert.Equal(1, result.ScenesChecked);
        Assert.Equal(1, result.TemplatesChecked);
        using var report = new StringWriter();
        result.WriteTo(report);
        Assert.EndsWith("content check: 1 scene(s), 1 template(s), 4 problem(s)" + Environment.NewLine, report.ToString(), StringComparison.Ordinal);
    }
}
