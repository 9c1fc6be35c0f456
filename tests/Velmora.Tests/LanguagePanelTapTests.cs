using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>The shipped language panel over the check-in hall, played with the finger through its scene-file buttons.</summary>
public sealed class LanguagePanelTapTests : HallSession
{
    private TambKivLocale Locale => OrvEngine.On(m_host.Stage)!.GetSystem<TambKivLocale>()!;

    private string Title => Locale.Node.Find("Board/Title")!.GetComponent<Text>()!.Content;

    [Theory]
    [InlineData("de", "Sprache")]
    [InlineData("jp", "ことば")]
    // Shaped as drawn: the letters in their joined forms, the last one first.
    [InlineData("ar", "\uFE94\uFED0\uFEE0\uFEDF\uFE8D")]
    public void Tapping_a_tile_switches_the_language_refills_the_texts_saves_at_once_closes_and_the_next_launch_starts_in_it(string id, string title)
    {
        Locale.Show(true);

        m_host.Pointer.Tap(Locale.Node.Find("Board/Tile_" + id)!);

        Assert.Equal(id, Locale.Lang);
        Assert.Equal(title, Title);
        Assert.Contains($"\"m_language\":\"{id}\"", SavedText, StringComparison.Ordinal);
        Assert.False(Locale.Node.ActiveSelf);
        Launch();
        Assert.Equal(id, Locale.Lang);
        Assert.Equal(title, Title);
    }

    [Fact]
    public void The_close_control_closes_the_panel_and_leaves_the_language_as_it_was()
    {
        Locale.Show(true);

        m_host.Pointer.Tap(Locale.Node.Find("Board/Close")!);

        Assert.False(Locale.Node.ActiveSelf);
        Assert.Equal("en", Locale.Lang);
        Assert.Equal("Language", Title);
    }
}
