/*
 * Drives the shipped language panel in a headless game that starts in the check-in hall, and
 * follows a choice of language through the panel, the save file and the next start. The
 * constructor launches the game for each test; calling Launch again ends the running program and
 * starts a new one over the same data folder. That shared folder is what carries a saved language
 * from one launch to the next. Locale and Title look the panel up at each read, so they follow
 * m_host when a launch replaces it.
 */
using System.Numerics;
using Orvane.Core;
using Orvane.Kivaro;
using Orvane.Locale;
using Orvane.Platform;
using Orvane.Serialization;
using Tamberlow.Kivaro;

namespace Velmora.Tests;

/// <summary>The shipped language panel over the check-in hall; each <see cref="Launch"/> is a new start of the program.</summary>
public sealed class LocalePanelTests : IDisposable
{
    private readonly TempFolder m_data = new("velmora-locale");
    /// <summary>
    /// Set by Launch, which the constructor calls; the null before that tells Launch that there is
    /// no earlier program to end.
    /// </summary>
    private HeadlessHost m_host = null!;

    public LocalePanelTests() => Launch();

    private TambKivLocale Locale => OrvEngine.On(m_host.Stage)!.GetSystem<TambKivLocale>()!;

    private string Title => Locale.Node.Find("Board/Title")!.GetComponent<Text>()!.Content;

    public void Dispose()
    {
        EndProgram();
        m_data.Dispose();
    }

    [Fact]
    public void The_panel_starts_hidden_over_every_scene_in_English_and_names_each_language_in_its_own_words()
    {
        Assert.False(Locale.Node.ActiveSelf);
        // A root node that is kept alive outlives a scene change, which is how one panel serves
        // all the scenes.
        Assert.True(Locale.Node.KeepsAlive);
        Assert.Null(Locale.Node.Parent);
        Assert.Equal("en", Locale.Lang);
        Assert.Equal("Language", Title);
        var tiles = Locale.Node.GetComponentsInChildren<LanguageTile>();
        // Compares order as well as content: the tiles must stand in the order of the LocaleCode
        // values.
        Assert.Equal(Enum.GetValues<LocaleCode>(), tiles.Select(t => t.Code));
        // The Arabic name comes out shaped: its letters in their joined forms, the last one first.
        Assert.All(tiles, t => Assert.Equal(
            t.Code == LocaleCode.ar ? "\uFEF0\uFE91\uFEAE\uFECB" : LocaleConstant.LocaleStrings[t.Code], t.NameText!.Content));
    }

    [Fact]
    public void Choosing_a_language_fills_the_panel_closes_it_saves_the_choice_at_once_and_the_next_launch_starts_in_it()
    {
        Locale.Show(true);

        Locale.SetLanguage("de");

        Assert.Equal("Sprache", Title);
        Assert.False(Locale.Node.ActiveSelf);
        // The file is read before the next Launch, so the save has to come from SetLanguage itself
        // and not from the program's end.
        Assert.Contains("\"m_language\":\"de\"", File.ReadAllText(m_data.Join(KivPersister.GetPath())), StringComparison.Ordinal);
        Launch();
        Assert.Equal("de", Locale.Lang);
        Assert.Equal("Sprache", Title);
    }

    [Fact]
    public void A_language_that_is_not_loaded_is_refused_on_the_panel_and_at_start_up()
    {
        Locale.Show(true);
        using (var log = Log.Capture())
        {
            Locale.SetLanguage("xx");
            Assert.Equal(["TambKivLocale: language \"xx\" is not loaded; the language stays \"en\""], log.Errors);
        }

        Assert.True(Locale.Node.ActiveSelf);
        Assert.Equal("Language", Title);

        // SetLanguage refuses "xx", so the unknown language is written straight into the save for
        // the next start to find.
        var persisters = OrvEngine.On(m_host.Stage)!.GetSystem<GamePersisters>()!;
        persisters.GetPersister<KivPersister>()!.Language = "xx";
        persisters.SaveAll();
        // Opened ahead of Launch, because the warning is logged while the game starts.
        using (var log = Log.Capture())
        {
            Launch();
            Assert.Contains("TambKivLocale: the saved language \"xx\" is not loaded; \"en\" is used", log.Warnings);
        }

        Assert.Equal("en", Locale.Lang);
    }

    [Fact]
    public void While_the_panel_is_open_the_hall_behind_it_does_not_react_and_after_it_closes_it_does()
    {
        var play = m_host.Stage.Roots.Single(r => r.Name == "Canvas").Find("Play")!;
        var suitcase = play.Find("Bag_Suitcase")!;
        var belt = play.Find("Belt/BeltTop")!;
        // The parent tells where the suitcase lies: still the shelf after a drag under the open
        // panel, the belt after the same drag once the panel is closed.
        var shelf = suitcase.Parent;

        Locale.Show(true);
        DragOnto(suitcase, belt);
        Assert.Same(shelf, suitcase.Parent);

        Locale.Show(false);
        DragOnto(suitcase, belt);
        Assert.Same(belt, suitcase.Parent);
    }

    [Fact]
    public void The_panel_keeps_its_language_across_a_scene_change()
    {
        Locale.SetLanguage("fr");

        m_host.Stage.LoadScene("security");
        m_host.Step();
        Locale.Show(true);

        // A second panel among the roots would mean that the new scene had brought its own beside
        // the kept one.
        Assert.Single(m_host.Stage.Roots, r => r.GetComponent<TambKivLocale>() != null);
        Assert.Equal("Langue", Title);
        Locale.SetLanguage("jp");
        Assert.Equal("ことば", Title);
    }

    private void DragOnto(SceneNode thing, SceneNode place)
    {
        m_host.Pointer.PressOn(thing);
        m_host.Pointer.DragTo(place, steps: 8);
        m_host.RunSeconds(1f);
    }

    private void Launch()
    {
        if (m_host != null)
        {
            EndProgram();
        }

        m_host = ShippedGame.Host(m_data.Path, new Vector2(1280, 720)).Host;
        Assert.True(m_host.Start("checkin"));
        m_host.Step();
    }

    // The program ends: the nodes it kept across scenes go with it.
    private void EndProgram()
    {
        // ToList ends the walk over the roots before the first Destroy, so removing nodes cannot
        // disturb the enumeration.
        foreach (var kept in m_host.Stage.Roots.Where(r => r.KeepsAlive).ToList())
        {
            kept.Destroy();
        }
    }
}
