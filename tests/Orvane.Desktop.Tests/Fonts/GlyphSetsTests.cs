/*
 * Checks which characters GlyphSets.FromTexts assigns to each font slot. A character goes to the
 * slot of the script run it stands in, and some sets are then widened: Latin by ASCII, plain
 * Arabic by its presentation forms. Most tests pair a character that must be in a set with one
 * that must stay out.
 */
namespace Orvane.Desktop.Tests.Fonts;

public class GlyphSetsTests
{
    [Fact]
    public void Only_the_latin_font_is_needed_for_latin_texts_and_it_always_has_ascii_and_the_question_mark()
    {
        var sets = GlyphSets.FromTexts(["Größe", "Регистрация"]);

        Assert.True(sets.IsUsed(FontSlot.Latin));
        Assert.False(sets.IsUsed(FontSlot.Arabic));
        Assert.False(sets.IsUsed(FontSlot.Japanese));
        Assert.False(sets.IsUsed(FontSlot.Chinese));
        // The first argument of Assert.Subset is the larger set, so this demands that 0x20 to
        // 0x7E, ö and Р are all among the Latin characters.
        Assert.Subset(sets[FontSlot.Latin].ToHashSet(), Enumerable.Range(0x20, 0x7F - 0x20).Append('ö').Append('Р').ToHashSet());
        Assert.Contains('?', sets[FontSlot.Latin]);
    }

    [Fact]
    public void Characters_go_to_the_font_of_the_run_they_stand_in()
    {
        var sets = GlyphSets.FromTexts(["值机 OK", "チェック 荷物"]);

        Assert.Contains('值', sets[FontSlot.Chinese]);
        // 荷 alone could be either language; the katakana earlier in its run makes it Japanese.
        Assert.Contains('荷', sets[FontSlot.Japanese]);
        Assert.DoesNotContain('荷', sets[FontSlot.Chinese]);
        Assert.DoesNotContain('值', sets[FontSlot.Latin]);
        Assert.Contains('K', sets[FontSlot.Latin]);
    }

    [Fact]
    public void Plain_arabic_letters_bring_every_presentation_form_since_the_game_shapes_them_at_run_time()
    {
        var sets = GlyphSets.FromTexts(["مطار"]);

        Assert.Contains(0x0645, sets[FontSlot.Arabic]);
        Assert.Contains(0xFEE3, sets[FontSlot.Arabic]);
        // None of the four letters has this form, so its presence shows that the whole range was
        // added and not just the forms of the letters given.
        Assert.Contains(0xFB50, sets[FontSlot.Arabic]);
        Assert.Contains(0x0661, sets[FontSlot.Arabic]);
        Assert.Contains('?', sets[FontSlot.Arabic]);
    }

    [Fact]
    public void Shaped_arabic_and_cjk_texts_bring_only_their_own_characters_and_the_question_mark()
    {
        var sets = GlyphSets.FromTexts(["!\uFE93\uFEAA\uFEF4", "直！"]);

        Assert.Superset(new HashSet<int> { '?', 0xFE93, 0xFEAA, 0xFEF4 }, sets[FontSlot.Arabic].ToHashSet());
        // Together with the line above, this bounds the set from both sides: '!' may be there but
        // need not be, and no other form may.
        Assert.Subset(new HashSet<int> { '!', '?', 0xFE93, 0xFEAA, 0xFEF4 }, sets[FontSlot.Arabic].ToHashSet());
        // The two slots are joined because the test does not fix which of them takes a character
        // without kana beside it.
        var cjk = sets[FontSlot.Japanese].Union(sets[FontSlot.Chinese]).ToHashSet();
        Assert.Contains('直', cjk);
        Assert.Subset(new HashSet<int> { '?', '直', 0xFF01 }, cjk);
        Assert.Contains('A', sets[FontSlot.Latin]);
    }

    [Fact]
    public void Control_characters_and_lone_surrogates_are_left_out()
    {
        var sets = GlyphSets.FromTexts(["a\nb\t\u0085\uD800c"]);

        Assert.DoesNotContain('\n', sets[FontSlot.Latin]);
        Assert.DoesNotContain(0x85, sets[FontSlot.Latin]);
        Assert.DoesNotContain(0xD800, sets[FontSlot.Latin]);
    }
}
