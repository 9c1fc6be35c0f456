using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Tests.Locale;

/// <summary>
/// Scenes written as a designer writes them, with the real engine and a localisation system over language files
/// of the test's own. "first" and "second" each have a locale controller over their canvas; the system's node
/// carries a text of its own ("Note"), as a system's panel would.
/// </summary>
internal sealed class LocaleStage : IDisposable
{
    private readonly TempFolder m_folder = new("velmora-locale");
    private readonly WebClient m_web = new(TestIdentity.Value);

    /// <param name="files">Language files by language id, as their text; a language listed but absent has no file.</param>
    /// <param name="languages">The codes the system loads, as scene-file numbers.</param>
    /// <param name="withLocaleSystem">Whether the engine's template list holds the localisation system.</param>
    /// <param name="arabicShaper">The shaper the host's services hold; the engine layer's own when none is given.</param>
    public LocaleStage(IReadOnlyDictionary<string, string> files, string languages = "0, 1", bool withLocaleSystem = true, IArabicShaper? arabicShaper = null)
    {
        foreach (var (id, text) in files)
        {
            m_folder.Put(Path.Join("content", "locale", "locale_" + id + ".json"), text);
        }

        var systems = withLocaleSystem ? "\"systems/persisters\", \"systems/locale\"" : "\"systems/persisters\"";
        var codes = string.Join(", ", languages.Split(',').Select(c => $"{{ \"m_code\": {c.Trim()} }}"));
        Put("build.json", """{ "scenes": ["first", "second"] }""");
        Put("templates/systems/persisters.json", """
            { "name": "Persisters", "components": [{ "type": "GamePersisters" }], "children": [{ "name": "Kiv", "components": [{ "type": "KivPersister" }] }] }
            """);
        Put("templates/systems/locale.json", $$"""
            { "name": "Locale", "components": [{ "type": "LocalizationManager", "m_languages": [{{codes}}] }], "children": [
              { "name": "Note", "components": [{ "type": "Text", "m_text": "note" }, { "type": "LocaleText", "m_text": ".", "m_textId": "hello" }] }
            ] }
            """);
        Put("scenes/first.json", Scene($$"""
            { "name": "Engine", "components": [{ "type": "OrvEngine", "m_systemPrefabs": [{{systems}}] }] },
            """, """
            { "name": "Hello", "components": [{ "type": "Text", "m_text": "as written" }, { "type": "LocaleText", "m_text": ".", "m_textId": "hello" }] },
            { "name": "Asleep", "active": false, "components": [{ "type": "Text" }, { "type": "LocaleText", "m_text": ".", "m_textId": "bye" }] },
            { "name": "Unknown", "components": [{ "type": "Text" }, { "type": "LocaleText", "m_text": ".", "m_textId": "nowhere" }] }
            """));
        Put("scenes/second.json", Scene("", """
            { "name": "Bye", "components": [{ "type": "Text" }, { "type": "LocaleText", "m_text": ".", "m_textId": "bye" }] }
            """));

        var services = TestServices.Over(m_folder.Path, m_web);
        if (arabicShaper != null)
        {
            services = new PlatformServices(services.Content, services.Data, services.Web, services.Links) { ArabicShaper = arabicShaper };
        }

        var library = new SceneFileLibrary(m_folder.Join("content"), services.Content, [typeof(LocalizationManager).Assembly]);
        Host = new HeadlessHost(library, services, new Vector2(1280, 720));
        Assert.True(Host.Start("first"));
        Assert.Empty(library.Problems);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public OrvEngine? Engine => OrvEngine.On(Host.Stage);

    public LocalizationManager Manager => Engine!.GetSystem<LocalizationManager>()!;

    public KivPersister Persister => Engine!.GetSystem<GamePersisters>()!.GetPersister<KivPersister>()!;

    public LocaleSceneManager SceneManager => Host.Stage.Roots.Single(r => r.Name == "Starter").GetComponentInChildren<LocaleSceneManager>()!;

    /// <summary>The words now shown by the node named <paramref name="name"/> of the scene's canvas or the system's node.</summary>
    public string Shown(string name)
    {
        var node = Host.Stage.Roots.Single(r => r.Name == "Canvas").Find(name) ?? Manager.Node.Find(name);
        return node!.GetComponent<Text>()!.Content;
    }

    public void LoadScene(string name)
    {
        Host.Stage.LoadScene(name);
        Host.Step();
    }

    public void Dispose()
    {
        Engine?.Node.Destroy();
        m_web.Dispose();
        m_folder.Dispose();
    }

    private static string Scene(string engine, string texts) => $$"""
        { "nodes": [
          {{engine}}
          { "name": "Starter", "components": [{ "type": "SceneStarter", "m_sceneControllerObjs": ["/Starter/Locale"] }],
            "children": [{ "name": "Locale", "components": [{ "type": "LocaleSceneManager", "m_root": "/Canvas" }] }] },
          { "name": "Canvas", "components": [{ "type": "Canvas" }], "children": [{{texts}}] }
        ] }
        """;

    private void Put(string relative, string text) => m_folder.Put(Path.Join("content", relative), text);
}
