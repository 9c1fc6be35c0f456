/*
 * Checks how TextScripts.SplitRuns cuts a string into runs, each meant for one font slot. The
 * table gives every expected result as slot and text joined by bars, so a wrong border, slot or
 * order shows in one comparison.
 */
namespace Orvane.Desktop.Tests.Fonts;

public class TextScriptsTests
{
    // Arabic as the game shows it: presentation forms, already in display order.
    private const string Airport = "\uFEAD\uFE8E\uFEC4\uFEE3";

    /// <summary>
    /// Spaces stay with the run before them, and digits join Arabic on either side. Kana makes the
    /// whole run Japanese even when it comes after the Han characters; without kana the run is
    /// Chinese.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "Check-in desk", "Latin:Check-in desk" },
        { "Größe Регистрация åäö", "Latin:Größe Регистрация åäö" },
        { $"{Airport} {Airport}", $"Arabic:{Airport} {Airport}" },
        { $"Gate {Airport} 12", $"Latin:Gate |Arabic:{Airport} 12" },
        { $"12 {Airport}", $"Arabic:12 {Airport}" },
        { "值机柜台 行李", "Chinese:值机柜台 行李" },
        { "チェックイン 荷物", "Japanese:チェックイン 荷物" },
        { "荷物：チェック", "Japanese:荷物：チェック" },
        { "中文：值机 OK", "Chinese:中文：值机 |Latin:OK" },
        { "𠮷野家 ok", "Chinese:𠮷野家 |Latin:ok" },
        { "Top\nطار", "Latin:Top\n|Arabic:طار" },
        { "Gate \uFB58\uFEFB \u0661\u0662", "Latin:Gate |Arabic:\uFB58\uFEFB \u0661\u0662" },
        { "  ?!", "Latin:  ?!" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_string_is_split_into_runs_by_script(string text, string expected)
    {
        var runs = new List<TextRun>();

        TextScripts.SplitRuns(text, runs);

        Assert.Equal(expected, string.Join("|", runs.Select(r => $"{r.Slot}:{text.Substring(r.Start, r.Length)}")));
    }

    [Fact]
    public void An_empty_string_has_no_runs()
    {
        // The list starts with a leftover run, so it must be cleared even when there is nothing to
        // add.
        var runs = new List<TextRun> { new(0, 1, FontSlot.Arabic) };

        TextScripts.SplitRuns(string.Empty, runs);

        Assert.Empty(runs);
    }
}
