/*
 * Searches the repository's source text and content files for ways to open an outside page,
 * without running the game. One test compares the files that match link-opening patterns with
 * fixed lists. The other derives from the source the type names that ask for links, then looks for
 * those names in the content's JSON and checks the files using them against the scenes' system
 * lists. Matching is textual, so a renamed file, type or call can fail a test though behaviour is
 * unchanged.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Velmora.Art;

namespace Velmora.Tests;

/// <summary>
/// Every way the shipped game can open an outside page, found by reading its code and content, and each found
/// behind the parental gate: a new direct call, or a link button in a scene without the gate, fails here.
/// </summary>
public sealed partial class LinkRoutesTests
{
    // The opener itself, where it is made and handed on, and the gate's one call of it.
    private static readonly string[] s_mayReachTheOpener =
    [
        "src/Orvane.Platform/Links/ILinkOpener.cs",
        "src/Orvane.Platform/Links/LinkOpener.cs",
        "src/Orvane.Platform/Links/RecordingLinkOpener.cs",
        "src/Orvane.Platform/Hosting/PlatformServices.cs",
        "src/Velmora/GameRoot.cs",
        "src/Velmora/Program.cs",
        "src/Velmora/Replays.cs",
        "src/Orvane/kivaro/gate/GatedLink.cs",
    ];

    // The gates: each hands its link on only from its right answer.
    private static readonly string[] s_gates = ["src/Orvane/kivaro/gate/KivMoreGames.cs", "src/Orvane/kivaro/gate/ParentalGate.cs"];

    /// <summary>
    /// Found by climbing from the test binaries' folder, so the tests have to run from inside a
    /// source tree.
    /// </summary>
    private static readonly string s_root = RepositoryRoot.FindAbove(AppContext.BaseDirectory)!;

    [Fact]
    public void Only_the_gates_reach_the_link_opener_in_the_shipped_code()
    {
        // Equality works both ways: a new file that matches fails, and so does a listed file that
        // no longer matches and should leave the list.
        Assert.Equal(s_mayReachTheOpener.Order(StringComparer.Ordinal), FilesMatching(OpensDirectly()));
        // The list of gates is not sorted here as the one above is, so it must be written in
        // ordinal order.
        Assert.Equal(s_gates, FilesMatching(GatedOpen()));

        // What buttons call to open a page goes to the gate and nowhere else.
        var outsideLink = File.ReadAllText(Path.Join(s_root, "src/Velmora/consent/OutsideLink.cs"));
        // Looks for the exact call text, so renaming an argument in that file also means changing
        // it here.
        Assert.Contains("ParentalGate.Ask(stage, url)", outsideLink, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_link_button_of_the_shipped_content_runs_under_the_gate()
    {
        var linkTypes = LinkOpeningTypes();
        // Shows that the derived set holds known types; an empty set would match no content and
        // let the loop below find nothing to check.
        Assert.Contains("UrlButton", linkTypes);
        Assert.Contains("PrivacyPolicyManager", linkTypes);

        var content = Path.Join(s_root, "src/Velmora/content");
        var scenes = Directory.GetFiles(Path.Join(content, "scenes"), "*.json");
        var gatedSystems = new List<List<string>>();
        foreach (var scene in scenes)
        {
            var systems = SystemsOf(Read(scene));
            // A scene that declares no system list is skipped; one that declares an empty list is
            // not, and fails for lacking the gate.
            if (systems != null)
            {
                Assert.True(systems.Contains("systems/gate"), $"{Path.GetFileName(scene)} runs no parental gate");
                gatedSystems.Add(systems);
            }
        }

        // TrueForAll is true on an empty list, so without this the check on templates could pass
        // with nothing to compare.
        Assert.NotEmpty(gatedSystems);
        var found = new List<string>();
        foreach (var file in Directory.GetFiles(content, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(content, file).Replace('\\', '/');
            if (!UsesAny(Read(file), linkTypes))
            {
                continue;
            }

            found.Add(relative);
            var template = Path.ChangeExtension(Path.GetRelativePath(Path.Join(content, "templates"), file), null).Replace('\\', '/');
            // A template must be in every list gathered above; being a system of one scene is not
            // enough.
            var underTheGate = relative.StartsWith("scenes/", StringComparison.Ordinal) || gatedSystems.TrueForAll(s => s.Contains(template));
            Assert.True(underTheGate, $"{relative} opens links but is not a system of every scene");
        }

        // Two files known to hold links must turn up, which shows that the search recognises real
        // content.
        Assert.Contains("templates/systems/consent.json", found);
        Assert.Contains("templates/systems/rate.json", found);
    }

    /// <summary>
    /// Gives paths relative to the root in ordinal order, the form in which the fixed lists are
    /// written.
    /// </summary>
    private static List<string> FilesMatching(Regex pattern) =>
        [.. SourceFiles().Where(f => pattern.IsMatch(File.ReadAllText(Path.Join(s_root, f)))).Order(StringComparer.Ordinal)];

    /// <summary>
    /// Backslashes are replaced so that paths compare alike on Windows and elsewhere. Build folders
    /// are left out by relative path, so a repository that itself lies under a folder named bin is
    /// still read.
    /// </summary>
    private static IEnumerable<string> SourceFiles() =>
        Directory.GetFiles(Path.Join(s_root, "src"), "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(s_root, f).Replace('\\', '/'))
            .Where(f => !f.Contains("/obj/", StringComparison.Ordinal) && !f.Contains("/bin/", StringComparison.Ordinal));

    // The component types whose code opens pages, through a gate or as one.
    private static HashSet<string> LinkOpeningTypes()
    {
        // Works by whole files: each type name the pattern finds in a matching file is added, even
        // if another type in that file makes the call.
        var types = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in FilesMatching(AsksForALink()))
        {
            foreach (Match m in TypeDeclaration().Matches(File.ReadAllText(Path.Join(s_root, file))))
            {
                types.Add(m.Groups[1].Value);
            }
        }

        // These helpers are part of the route to the gate, not what content is searched for.
        // Remove does nothing if a name is absent.
        types.Remove("OutsideLink");
        types.Remove("GatedLink");
        return types;
    }

    /// <summary>
    /// The clone is needed because the document is disposed on return, and its elements cannot be
    /// read after that.
    /// </summary>
    private static JsonElement Read(string file)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return document.RootElement.Clone();
    }

    /// <summary>
    /// Takes the first list met in a depth-first walk; null means no object has the property, which
    /// the caller tells apart from an empty list.
    /// </summary>
    private static List<string>? SystemsOf(JsonElement element)
    {
        foreach (var e in Descendants(element))
        {
            if (e.ValueKind == JsonValueKind.Object && e.TryGetProperty("m_systemPrefabs", out var prefabs))
            {
                return [.. prefabs.EnumerateArray().Select(p => p.GetString()!)];
            }
        }

        return null;
    }

    // A component of one of the types, or a button call to one.
    private static bool UsesAny(JsonElement element, HashSet<string> types) =>
        Descendants(element).Any(e => e.ValueKind == JsonValueKind.Object
            && ((e.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && types.Contains(t.GetString()!))
                || (e.TryGetProperty("m_component", out var c) && c.ValueKind == JsonValueKind.String && types.Contains(c.GetString()!))));

    /// <summary>
    /// Walks depth first, parent before children: {"a":[1,2]} gives the object, the array, 1, then
    /// 2. Property names are not yielded, and being lazy it stops when the caller has its answer.
    /// </summary>
    private static IEnumerable<JsonElement> Descendants(JsonElement element)
    {
        yield return element;
        var children = element.ValueKind switch
        {
            JsonValueKind.Object => element.EnumerateObject().Select(p => p.Value),
            JsonValueKind.Array => element.EnumerateArray(),
            _ => [],
        };
        foreach (var child in children)
        {
            foreach (var e in Descendants(child))
            {
                yield return e;
            }
        }
    }

    /// <summary>
    /// Naming the ILinkOpener type is enough to match, even in a parameter or a comment, so files
    /// that just pass the opener on are listed too.
    /// </summary>
    [GeneratedRegex(@"\.Links\.Open\(|ILinkOpener|LinkOpener\(|Process\.Start|xdg-open|UseShellExecute")]
    private static partial Regex OpensDirectly();

    [GeneratedRegex(@"GatedLink\.Open\(")]
    private static partial Regex GatedOpen();

    /// <summary>
    /// Wider than GatedOpen: it also catches code that goes through OutsideLink or asks the
    /// parental gate.
    /// </summary>
    [GeneratedRegex(@"OutsideLink|ParentalGate\.Ask\(|GatedLink\.Open\(")]
    private static partial Regex AsksForALink();

    /// <summary>
    /// The name ends at the first character that is not a word character, so class Foo&lt;T&gt;
    /// gives Foo.
    /// </summary>
    [GeneratedRegex(@"\b(?:class|record|struct)\s+(\w+)")]
    private static partial Regex TypeDeclaration();
}
