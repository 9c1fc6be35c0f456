/*
 * Checks how a font file is located and how texts become a font plan. FontLocator searches a list
 * of folders in order, and FontSet.Prepare takes its result together with the GlyphSets of some
 * texts to fill one slot per script. Temporary folders holding links to installed fonts decide
 * what the locator can find, so a missing font can be staged on a machine that has it.
 */
using Orvane.Platform;

namespace Orvane.Desktop.Tests.Fonts;

public class FontChoiceTests
{
    [Fact]
    public void A_font_is_found_by_name_in_subfolders_the_first_folder_winning()
    {
        using var own = new TempFolder("orvane-desktop-tests");
        using var system = new TempFolder("orvane-desktop-tests");
        // The name differs in case from the one asked for and lies two folders down, yet it must
        // win over the exact match in the later folder.
        var mine = own.Put("deep/er/notosans-regular.TTF", "own");
        system.Put("NotoSans-Regular.ttf", "system");
        var theirs = system.Put("truetype/NotoSansArabic-Regular.ttf", "system");

        // The middle folder does not exist; the search has to pass over it and still reach the
        // last one.
        var locator = new FontLocator([own.Path, Path.Combine(own.Path, "missing"), system.Path]);

        Assert.Equal(mine, locator.Find("NotoSans-Regular.ttf"));
        Assert.Equal(theirs, locator.Find("NotoSansArabic-Regular.ttf"));
        Assert.Null(locator.Find("NotoSansCJK-Regular.ttc"));
    }

    [Fact]
    public void The_chosen_font_folder_comes_first_else_the_one_the_apps_variable_names()
    {
        // A variable of this test's own, so no other test sees it set.
        var variable = "TESTAPP_FONT_DIR_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(variable, "/from/variable");
        try
        {
            Assert.Equal("/chosen/fonts", FontLocator.DefaultFolders("/chosen/fonts", variable)[0]);
            // With no chosen folder, the value of the variable moves up to first place.
            Assert.Equal("/from/variable", FontLocator.DefaultFolders(null, variable)[0]);
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
        }
    }

    [SystemFontFact(SystemFontFactAttribute.Latin)]
    public void A_missing_font_is_reported_once_and_its_text_falls_back_to_a_font_that_was_found()
    {
        using var fonts = new TempFolder("orvane-desktop-tests");
        // Only the Latin font is linked, so the Arabic and Chinese lookups miss even if those
        // fonts are installed elsewhere.
        File.CreateSymbolicLink(Path.Combine(fonts.Path, "NotoSans-Regular.ttf"), SystemFontFactAttribute.Latin);
        using var log = Log.Capture();

        // The Arabic word is given twice, yet only one Arabic warning may result: two warnings in
        // all, one for each script without a font.
        var plan = FontSet.Prepare(GlyphSets.FromTexts(["Gate", "مطار", "مطار", "值机"]), new FontLocator([fonts.Path]));

        var warnings = log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.StartsWith("No font for Arabic text", StringComparison.Ordinal) && w.Contains("with NotoSans-Regular.ttf", StringComparison.Ordinal));
        Assert.Contains(warnings, w => w.StartsWith("No font for Chinese text", StringComparison.Ordinal));
        // Falling back means the slot refers to the same loaded font object, which is why
        // plan.Fonts holds a single entry. The Japanese slot stays null because no text asked for
        // it.
        Assert.Same(plan.Slots[(int)FontSlot.Latin], plan.Slots[(int)FontSlot.Arabic]);
        Assert.Same(plan.Slots[(int)FontSlot.Latin], plan.Slots[(int)FontSlot.Chinese]);
        Assert.Null(plan.Slots[(int)FontSlot.Japanese]);
        Assert.True(plan.Slots[(int)FontSlot.Latin]!.Glyphs.ContainsKey('?'));
        Assert.Single(plan.Fonts);
    }

    [SystemFontFact(SystemFontFactAttribute.Cjk)]
    public void Japanese_and_chinese_text_get_their_own_faces_of_the_collection()
    {
        using var fonts = new TempFolder("orvane-desktop-tests");
        File.CreateSymbolicLink(Path.Combine(fonts.Path, "NotoSansCJK-Regular.ttc"), SystemFontFactAttribute.Cjk);
        File.CreateSymbolicLink(Path.Combine(fonts.Path, "NotoSans-Regular.ttf"), SystemFontFactAttribute.Latin);

        var plan = FontSet.Prepare(GlyphSets.FromTexts(["直行便", "直行のびん"]), new FontLocator([fonts.Path]));

        var japanese = plan.Slots[(int)FontSlot.Japanese]!;
        var chinese = plan.Slots[(int)FontSlot.Chinese]!;
        Assert.NotSame(japanese, chinese);
        Assert.Contains('の', japanese.Glyphs.Keys);
        // の occurs only in the Japanese text, while 直 occurs in both and so has to be present in
        // both faces.
        Assert.DoesNotContain('の', chinese.Glyphs.Keys);
        Assert.Contains('直', japanese.Glyphs.Keys);
        Assert.Contains('直', chinese.Glyphs.Keys);
        // A glyph that found no room in the layout would have IsPlaced false and make the counts
        // differ.
        Assert.Equal(plan.Glyphs.Count, plan.Layout.Placements.Count(p => p.IsPlaced));
    }
}
