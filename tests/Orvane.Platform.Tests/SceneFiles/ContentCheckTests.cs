using System.Numerics;
using System.Reflection;
using Orvane.Platform;

namespace Orvane.Platform.Tests.SceneFiles;

public sealed class ContentCheckTests
{
    private static readonly string s_shipped = Path.Combine(AppContext.BaseDirectory, "content");

    private static Assembly[] AppAssemblies => [typeof(SceneNode).Assembly, Assembly.Load("Velmora")];

    [Fact]
    public void ShippedContentHasNoProblems()
    {
        var result = ContentCheck.Run(s_shipped, AppAssemblies);

        Assert.Empty(result.Problems);
        Assert.True(result.Passed);
        Assert.True(result.ScenesChecked >= 1);
        Assert.True(result.TemplatesChecked >= 2);
    }

    [Fact]
    public void ShippedSampleRunsOnAHeadlessStage()
    {
        var library = new SceneFileLibrary(s_shipped, new ContentLibrary(s_shipped), AppAssemblies);
        var host = Hosts.Headless(library, s_shipped);

        Assert.True(host.Start("sample"));
        host.RunFrames(2);

        var canvas = Assert.Single(host.Stage.Roots);
        Assert.Equal(new Vector2(1920, 1080), canvas.Rect.SizeDelta);
        var red = canvas.Find("Bags/RedBag")!;
        var blue = canvas.Find("Bags/BlueBag")!;
        Assert.Equal("RED", red.Find("Tag/Label")!.GetComponent<Text>()!.Content);
        Assert.False(blue.Find("Tag")!.ActiveSelf);
        Assert.NotEqual(red.GetComponent<Image>()!.Color, blue.GetComponent<Image>()!.Color);
        red.GetComponent<Animator>()!.SetTrigger("Wobble");
        host.Step();
        Assert.True(red.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
        Assert.False(blue.GetComponent<Animator>()!.CurrentStateHasTag("moving"));
        Assert.Empty(library.Problems);
    }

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
