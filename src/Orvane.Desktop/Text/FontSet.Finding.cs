using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>Which font file each text slot is drawn with: the first candidate found that covers the slot's script, or another slot's.</summary>
internal sealed partial class FontSet
{
    private static readonly int[] s_probes = ['A', 0x0627, 0x3042, 0x4E2D];

    /// <summary>
    /// Finds the fonts the glyph sets need and renders their glyphs onto page pixels, without touching the
    /// graphics card, so that it can run while the window opens. A missing font is reported once and its slot
    /// falls back to another found font (its characters then show as '?'), or to raylib's built-in font when
    /// none is found at all.
    /// </summary>
    public static FontPlan Prepare(GlyphSets sets, FontLocator locator)
    {
        var files = new FontFile?[TextScripts.SlotCount];
        var sources = new string?[TextScripts.SlotCount];

        // Japanese and Chinese are faces of one collection: it is read once, and its faces share the buffer.
        var opened = new Dictionary<string, FontFile[]?>(StringComparer.Ordinal);
        for (var slot = 0; slot < files.Length; slot++)
        {
            if (sets.IsUsed((FontSlot)slot))
            {
                (files[slot], sources[slot]) = Find(locator, (FontSlot)slot, opened);
            }
        }

        for (var slot = 0; slot < files.Length; slot++)
        {
            if (sets.IsUsed((FontSlot)slot) && files[slot] == null)
            {
                var fallback = FallbackFor((FontSlot)slot, sources);
                var names = string.Join(", ", FontLocator.CandidatesFor((FontSlot)slot).Select(c => c.FileName));
                Log.Warning($"No font for {(FontSlot)slot} text: none of {names} in {string.Join(", ", locator.Folders)}; "
                    + (fallback >= 0 ? $"drawing it with {DisplayName(sources[fallback]!)} instead" : "drawing it with the built-in font"));
                if (fallback >= 0)
                {
                    files[slot] = files[fallback];
                    sources[slot] = sources[fallback];
                }
            }
        }

        return Plan(sets, files, sources);
    }

    private static (FontFile? File, string? Source) Find(FontLocator locator, FontSlot slot, Dictionary<string, FontFile[]?> opened)
    {
        foreach (var choice in FontLocator.CandidatesFor(slot))
        {
            if (locator.Find(choice.FileName) is not { } path)
            {
                continue;
            }

            if (!opened.TryGetValue(path, out var faces))
            {
                faces = FontFile.LoadAll(path, out var error);
                if (faces == null)
                {
                    Log.Warning($"The font file {path} cannot be used: {error}");
                }

                opened.Add(path, faces);
            }

            if (faces == null)
            {
                continue;
            }

            if (choice.Face < 0 || choice.Face >= faces.Length)
            {
                Log.Warning($"The font file {path} has no face {choice.Face}: it holds {Counted.Of(faces.Length, "face")}");
                continue;
            }

            var file = faces[choice.Face];

            if (Covers(file, s_probes[(int)slot]))
            {
                return (file, $"{path}#{choice.Face}");
            }
        }

        return (null, null);
    }

    private static bool Covers(FontFile file, int codepoint)
    {
        try
        {
            return file.HasGlyph(codepoint);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A character map that points outside its table: the font is broken.
            return false;
        }
    }

    /// <summary>"NotoSans-Regular.ttf", or "NotoSansCJK-Regular.ttc face 2" for a later face of a collection.</summary>
    private static string DisplayName(string source)
    {
        var at = source.LastIndexOf('#');
        var name = Path.GetFileName(source[..at]);
        return source[(at + 1)..] == "0" ? name : $"{name} face {source[(at + 1)..]}";
    }

    private static int FallbackFor(FontSlot slot, string?[] sources)
    {
        int[] order = slot switch
        {
            FontSlot.Japanese => [(int)FontSlot.Chinese, (int)FontSlot.Latin],
            FontSlot.Chinese => [(int)FontSlot.Japanese, (int)FontSlot.Latin],
            FontSlot.Arabic => [(int)FontSlot.Latin],
            _ => [(int)FontSlot.Arabic, (int)FontSlot.Chinese, (int)FontSlot.Japanese],
        };
        foreach (var other in order)
        {
            if (sources[other] != null)
            {
                return other;
            }
        }

        return -1;
    }
}
