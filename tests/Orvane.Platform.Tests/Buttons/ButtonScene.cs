using Orvane.Platform.Tests.SceneFiles;

namespace Orvane.Platform.Tests.Buttons;

/// <summary>
/// A scene with a recorder on "Panel" and a button "Play" at the screen's centre (a canvas without a scaler,
/// one unit a pixel), written with the button's fields given.
/// </summary>
internal static class ButtonScene
{
    public const string Name = "menu";

    public const string ButtonPath = "/nodes/0/children/1/components/1";

    public static string With(string buttonFields) => $$"""
        { "nodes": [{ "name": "Root", "components": [{ "type": "Canvas" }], "children": [
          { "name": "Panel", "rect": { "pos": [-400, 0], "size": [100, 100] }, "components": [{ "type": "CallRecorder" }] },
          { "name": "Play", "rect": { "size": [200, 100] }, "components": [{ "type": "Image" }, { "type": "Button"{{(buttonFields.Length == 0 ? "" : ", " + buttonFields)}} }] }
        ] }] }
        """;

    /// <summary>A call of the panel's recorder, with an argument object's fields when given.</summary>
    public static string Call(string method, string argument = "") => argument.Length == 0
        ? $$"""{ "m_node": "/Root/Panel", "m_component": "CallRecorder", "m_method": "{{method}}" }"""
        : $$"""{ "m_node": "/Root/Panel", "m_component": "CallRecorder", "m_method": "{{method}}", "m_argument": { {{argument}} } }""";

    public static ContentFolder Content(string buttonFields) =>
        new ContentFolder($$"""{ "scenes": ["{{Name}}"] }""").Scene(Name, With(buttonFields));

    /// <summary>A host on the scene, started, with its recorder and button node.</summary>
    public static (HeadlessHost Host, CallRecorder Recorder, SceneNode Button) Start(ContentFolder content)
    {
        var host = TestStage.Host(content.Library());
        Assert.True(host.Start(Name));
        var root = host.Stage.Roots[0];
        return (host, root.Find("Panel")!.GetComponent<CallRecorder>()!, root.Find("Play")!);
    }
}
