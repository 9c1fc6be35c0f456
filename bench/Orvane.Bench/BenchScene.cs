/*
 * Generates a throwaway content folder in the system's temp directory and opens it as a scene
 * library. Write lays down the build list, the suitcase template and the scene text from
 * SceneJson, then returns the folder's path; the caller passes that path to Library and deletes
 * the folder when done. The scene is put together from JSON fragments, so each one relies on the
 * commas and brackets of its neighbours. The same constants drive the loops and NodeCount, which
 * lets a caller compare the claimed size with what was built.
 */
using System.Globalization;
using System.Text;
using Orvane.Platform;

namespace Orvane.Bench;

/// <summary>
/// Writes a content folder with one scene of about 500 nodes: a canvas with zones of belts, labels and slots,
/// a suitcase template copied three times per zone with overrides, and references across the scene.
/// </summary>
internal static class BenchScene
{
    public const string Name = "bench";

    /// <summary>
    /// A zone gives 24 nodes: itself, Title and Belt, 6 slots, and 3 bags of 5 nodes. Twenty zones
    /// make 480; Canvas and the 19 Hud nodes bring the scene to 500.
    /// </summary>
    private const int Zones = 20;
    /// <summary>
    /// Each Belt's stops name Bag0 and Bag1, so with fewer than two bags those references would
    /// have no node.
    /// </summary>
    private const int BagsPerZone = 3;
    private const int SlotsPerZone = 6;
    /// <summary>
    /// Includes the Hud node itself, so the loop in SceneJson writes 18 items, Item0 to Item17.
    /// </summary>
    private const int HudItems = 19;

    /// <summary>Nodes in the scene once its template copies are made.</summary>
    public const int NodeCount = 1 + HudItems + (Zones * (3 + SlotsPerZone + (BagsPerZone * 5)));

    /// <summary>
    /// Its five nodes (root, Shadow, Handle, Tag, Label) are the 5 in NodeCount, so adding or
    /// removing one means changing that number too. The scene's overrides and stops use the paths
    /// Handle and Tag/Label, which must keep their names.
    /// </summary>
    private const string Suitcase = """
        {
          "name": "Suitcase",
          "rect": { "size": [220, 160] },
          "components": [
            { "type": "Image", "m_color": "#4A90E2" },
            { "type": "BenchLink", "m_target": "Handle", "m_image": "Tag", "m_stops": [".", "Tag/Label"] },
            {
              "type": "Animator",
              "m_parameters": [{ "m_name": "Wobble", "m_type": 9 }],
              "m_states": [{ "m_name": "Idle" }, { "m_name": "Wobble", "m_tags": ["moving"], "m_length": 0.4 }],
              "m_transitions": [{ "m_from": "Idle", "m_to": "Wobble", "m_parameter": "Wobble", "m_duration": 0.1 }]
            }
          ],
          "children": [
            { "name": "Shadow", "rect": { "anchor": [0.5, 0], "pos": [0, -8], "size": [200, 20] }, "components": [{ "type": "Image", "m_color": "#00000040", "m_isPointerTarget": false }] },
            { "name": "Handle", "rect": { "anchor": [0.5, 1], "pivot": [0.5, 0], "size": [80, 24] }, "components": [{ "type": "Image", "m_color": "#333333" }] },
            {
              "name": "Tag",
              "rect": { "anchor": [1, 1], "pivot": [1, 1], "pos": [-12, -12], "size": [90, 44], "rotation": -8 },
              "components": [{ "type": "Image", "m_color": "#FFF4D6" }],
              "children": [{ "name": "Label", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "size": [0, 0] }, "components": [{ "type": "Text", "m_text": "BAG", "m_fontSize": 24 }] }]
            }
          ]
        }
        """;

    public static string Write()
    {
        // The random name keeps runs apart, so one can delete its folder while another still uses
        // its own.
        var root = Path.Combine(Path.GetTempPath(), "orvane-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "scenes"));
        Directory.CreateDirectory(Path.Combine(root, "templates", "props"));
        File.WriteAllText(Path.Combine(root, "build.json"), $$"""{ "scenes": ["{{Name}}"] }""");
        File.WriteAllText(Path.Combine(root, "templates", "props", "suitcase.json"), Suitcase);
        File.WriteAllText(Path.Combine(root, "scenes", Name + ".json"), SceneJson());
        return root;
    }

    /// <summary>
    /// BenchLink's assembly is passed because the scene and the template name that component type,
    /// which is defined in the bench and not in the platform.
    /// </summary>
    public static SceneFileLibrary Library(string root) =>
        new(root, new ContentLibrary(root), [typeof(BenchLink).Assembly]);

    private static string SceneJson()
    {
        var json = new StringBuilder();
        json.Append("""
            { "nodes": [{
              "name": "Canvas",
              "components": [{ "type": "Canvas" }, { "type": "CanvasScaler", "m_referenceResolution": [1920, 1080], "m_matchWidthOrHeight": 0.5 }],
              "children": [
            """);
        json.Append("""{ "name": "Hud", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, 120] }, "components": [{ "type": "CanvasGroup" }], "children": [""");
        for (var i = 0; i < HudItems - 1; i++)
        {
            // The comma leads each item but the first, as JSON allows none after the last.
            json.Append(i > 0 ? "," : string.Empty);
            json.Append(CultureInfo.InvariantCulture, $$"""{ "name": "Item{{i}}", "rect": { "anchor": [0, 0.5], "pos": [{{60 + (i * 100)}}, 0], "size": [80, 80] }, "components": [{ "type": "{{(i % 2 == 0 ? "Image" : "Text")}}" }] }""");
        }

        json.Append("]}");
        for (var z = 0; z < Zones; z++)
        {
            // Zones fill 5 columns and 4 rows: zone 7 is in column 2, row 1, so it sits at (0,
            // -110). The leading comma always fits because Hud comes before. The ../ paths start
            // at the Belt and reach its siblings, while those starting with / run from the scene's
            // root.
            json.Append(CultureInfo.InvariantCulture, $$"""
                ,{ "name": "Zone{{z}}", "rect": { "pos": [{{(z % 5 * 380) - 760}}, {{(z / 5 * 220) - 330}}], "size": [360, 200] },
                  "components": [{ "type": "Image", "m_color": [0.9, 0.9, 0.95, 1] }, { "type": "CanvasGroup", "m_alpha": 0.95 }],
                  "children": [
                    { "name": "Title", "rect": { "anchor": [0.5, 1], "pivot": [0.5, 1], "size": [300, 40] }, "components": [{ "type": "Text", "m_text": "Zone {{z}}", "m_fontSize": 28, "m_alignment": 1 }] },
                    { "name": "Belt", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 0], "pivot": [0.5, 0], "size": [-20, 60] },
                      "components": [{ "type": "Image", "m_color": "#5C5C66" }, { "type": "RectMask" }, { "type": "BenchLink", "m_target": "../Title", "m_image": "/Canvas/Zone0", "m_stops": ["../Bag0", "../Bag1/Handle", "/Canvas/Hud/Item0"] }] }
                """);
            for (var s = 0; s < SlotsPerZone; s++)
            {
                json.Append(CultureInfo.InvariantCulture, $$"""
                    ,{ "name": "Slot{{s}}", "rect": { "anchor": [0, 0.5], "pos": [{{30 + (s * 50)}}, 20], "size": [40, 40] }, "components": [{ "type": "Image", "m_color": "#FFFFFF80" }] }
                    """);
            }

            for (var b = 0; b < BagsPerZone; b++)
            {
                // An override key picks its target: a bare type is a component on the copy's root,
                // path:type one on a child, path:rect a child's rectangle. Bag 1 of zone 7 is
                // labelled Z7-1. Keep the spaces between closing braces, since two together would
                // be read as the end of an inserted value.
                json.Append(CultureInfo.InvariantCulture, $$"""
                    ,{ "template": "props/suitcase", "name": "Bag{{b}}", "rect": { "pos": [{{(b * 110) - 110}}, 10], "scale": [0.4, 0.4] },
                       "overrides": { "Image": { "m_color": "#E84A5F" }, "Tag/Label:Text": { "m_text": "Z{{z}}-{{b}}" }, "Handle:rect": { "size": [90, 20] }, "BenchLink": { "m_target": "../Belt" } } }
                    """);
            }

            json.Append("]}");
        }

        // Closes Canvas's children, Canvas, the node list and the document, in that order.
        json.Append("]}]}");
        return json.ToString();
    }
}
