/*
 * Checks how the localisation system loads language files, looks texts up and pushes them to the
 * screen. A test builds a LocaleStage, which writes the files, starts the scene "first" and runs
 * one step, then sets Manager.Lang and reads the result from GetLocalizedText or from the words a
 * node shows. A change of language reaches two groups of texts: those of the current scene,
 * through its LocaleSceneManager, and those on the system's own nodes. Tests about messages logged
 * during loading open the log capture before the stage.
 */
using Orvane.Locale;
using Orvane.Platform;

namespace Orvane.Tests.Locale;

public sealed class LocalizationManagerTests
{
    /// <summary>
    /// "only_en" is left out of Spanish so that the fallback to English can be seen. Tests that
    /// need Arabic copy this shared dictionary and add to the copy.
    /// </summary>
    private static readonly Dictionary<string, string> s_files = new()
    {
        ["en"] = """{ "hello": "Hello!", "bye": "Bye!", "only_en": "Just English" }""",
        ["es"] = """{ "hello": "¡Hola!", "bye": "¡Adiós!" }""",
    };

    /// <summary>
    /// Language ids match in any case, text ids only exactly. The fallback to English serves a
    /// loaded language: "de" is not loaded here, so it shows ?? for "hello" although English has
    /// that text.
    /// </summary>
    [Theory]
    [InlineData("es", "hello", "¡Hola!")]
    [InlineData("ES", "hello", "¡Hola!")]
    [InlineData("es", "only_en", "Just English")]
    [InlineData("es", "nowhere", "??")]
    [InlineData("es", "", "??")]
    [InlineData("es", "HELLO", "??")]
    [InlineData("de", "hello", "??")]
    [InlineData("", "hello", "??")]
    public void A_text_is_looked_up_in_the_language_then_in_English_else_shows_question_marks(string lang, string textId, string shown)
    {
        using var stage = new LocaleStage(s_files);

        stage.Manager.Lang = lang;

        Assert.Equal(shown, stage.Manager.GetLocalizedText(textId));
    }

    [Fact]
    public void A_listed_language_without_its_file_and_a_missing_English_are_logged_and_the_rest_loads()
    {
        // The messages come while the stage starts, so the capture has to be open before the stage
        // is built.
        using var log = Log.Capture();
        // The codes 1, 4, 1 stand for es, de, es: one language with a file, one without, and a
        // repeat. English, code 0, is not listed.
        using var stage = new LocaleStage(new Dictionary<string, string> { ["es"] = s_files["es"] }, languages: "1, 4, 1");

        Assert.Equal(
            [
                "LocalizationManager: no language file locale/locale_de; \"de\" is not loaded and shows ??",
                "LocalizationManager: the default language \"en\" is not loaded; a text missing from a language shows ??",
            ],
            log.Errors);
        Assert.Equal(["LocalizationManager: language \"es\" is listed twice; loaded once"], log.Warnings);
        Assert.Equal(["es"], stage.Manager.LoadedLanguages);
        stage.Manager.Lang = "es";
        Assert.Equal("¡Adiós!", stage.Manager.GetLocalizedText("bye"));
        // With no English loaded there is nothing to fall back to, so an id missing from Spanish
        // ends as ??.
        Assert.Equal("??", stage.Manager.GetLocalizedText("only_en"));
    }

    [Fact]
    public void A_scene_s_texts_inactive_ones_included_follow_every_change_of_language()
    {
        using var stage = new LocaleStage(s_files);
        // The scene's texts are already filled at the start, before a language is chosen, so "as
        // written" has given way to ??.
        Assert.Equal(["??", "??", "??"], Shown(stage));

        stage.Manager.Lang = "es";
        // "Asleep" is inactive in the scene file and still changes; "Unknown" has an id that is in
        // neither file and stays at ??.
        Assert.Equal(["¡Hola!", "¡Adiós!", "??"], Shown(stage));

        stage.Manager.Lang = "en";
        Assert.Equal(["Hello!", "Bye!", "??"], Shown(stage));
    }

    [Fact]
    public void Arabic_texts_go_through_the_host_s_shaper_without_diacritics_and_with_eastern_digits_and_other_languages_do_not()
    {
        var files = new Dictionary<string, string>(s_files) { ["ar"] = """{ "hello": "مرحبا" }""" };
        using var stage = new LocaleStage(files, languages: "0, 1, 11", arabicShaper: new MarkingShaper());

        stage.Manager.Lang = "ar";
        Assert.Equal("shaped(مرحبا, diacritics False, eastern digits True)", stage.Shown("Hello"));
        // "bye" is missing from the Arabic file, so its English words are used, and they are
        // shaped too: the chosen language decides, not the one the words came from.
        Assert.Equal("shaped(Bye!, diacritics False, eastern digits True)", stage.Shown("Asleep"));
        Assert.Equal("shaped(مرحبا, diacritics False, eastern digits True)", stage.Shown("Note"));

        stage.Manager.Lang = "es";
        Assert.Equal(["¡Hola!", "¡Adiós!", "??"], Shown(stage));
        Assert.Equal("¡Hola!", stage.Shown("Note"));
    }

    [Fact]
    public void Without_a_shaper_of_its_own_a_host_shows_Arabic_in_joined_forms_right_to_left()
    {
        // The word is meem, reh, hah, beh, alef. Reh joins only to the letter before it, so hah
        // starts a new group and takes its initial form, FEA3, while beh between two joined
        // letters takes its medial form, FE92.
        var files = new Dictionary<string, string>(s_files) { ["ar"] = """{ "hello": "مرحبا" }""" };
        using var stage = new LocaleStage(files, languages: "0, 11");

        stage.Manager.Lang = "ar";

        // The last letter drawn first, each in its presentation form: meem joins forward, alef only back.
        Assert.Equal(@"\uFE8E\uFE92\uFEA3\uFEAE\uFEE3", Escaped(stage.Shown("Hello")));
        Assert.Equal(stage.Shown("Hello"), stage.Shown("Note"));
    }

    [Fact]
    public void A_scene_loaded_later_shows_the_language_chosen_before_and_the_old_scene_is_no_longer_told()
    {
        using var stage = new LocaleStage(s_files);
        stage.Manager.Lang = "es";
        // Taken before the load, because SceneManager looks up the "Starter" node of whichever
        // scene is current.
        var oldScene = stage.SceneManager;

        stage.LoadScene("second");

        Assert.Equal("¡Adiós!", stage.Shown("Bye"));
        Assert.NotSame(oldScene, stage.Manager.Listener);
        Assert.Same(stage.SceneManager, stage.Manager.Listener);
        // A second change after the load shows that the new scene is really listening, and was not
        // just filled once as it started.
        stage.Manager.Lang = "en";
        Assert.Equal("Bye!", stage.Shown("Bye"));
    }

    [Fact]
    public void Texts_on_the_system_s_own_node_follow_the_language_outside_any_scene()
    {
        using var stage = new LocaleStage(s_files);
        // Unlike the scene's texts, the system's own keep their written words until a language is
        // set.
        Assert.Equal("note", stage.Shown("Note"));

        stage.Manager.Lang = "es";
        Assert.Equal("¡Hola!", stage.Shown("Note"));

        stage.LoadScene("second");
        stage.Manager.Lang = "en";
        Assert.Equal("Hello!", stage.Shown("Note"));
    }

    [Fact]
    public void A_system_node_registered_later_is_filled_at_once_and_follows_the_language()
    {
        using var stage = new LocaleStage(s_files);
        stage.Manager.Lang = "es";
        var prompt = new SceneNode("Prompt");
        var text = prompt.AddComponent<Text>();
        // The text element and the id have to be set before AddSystemTexts, which fills the text
        // during the call.
        prompt.AddComponent<LocaleText>().TextElement = text;
        prompt.GetComponent<LocaleText>()!.LocId = "bye";
        stage.Host.Stage.AddRoot(prompt);

        stage.Manager.AddSystemTexts(prompt);
        Assert.Equal("¡Adiós!", text.Content);

        stage.Manager.Lang = "en";
        Assert.Equal("Bye!", text.Content);
    }

    [Fact]
    public void A_localised_text_without_its_text_element_is_reported_once()
    {
        using var stage = new LocaleStage(s_files);
        var broken = new SceneNode("Broken");
        broken.AddComponent<LocaleText>().LocId = "bye";
        stage.Host.Stage.AddRoot(broken);
        using var log = Log.Capture();

        // The registration and the two language changes are three occasions to report the missing
        // element, yet one error is expected.
        stage.Manager.AddSystemTexts(broken);
        stage.Manager.Lang = "es";
        stage.Manager.Lang = "en";

        Assert.Equal(["LocaleText on Broken has no text element to show \"bye\" on"], log.Errors);
    }

    [Fact]
    public void A_locale_controller_without_the_system_says_so_once_and_leaves_the_texts_as_written()
    {
        // Opened before the stage so that an error logged as the scene starts is counted together
        // with any from the calls below.
        using var log = Log.Capture();
        using var stage = new LocaleStage(s_files, withLocaleSystem: false);

        stage.SceneManager.Show(true);
        stage.SceneManager.OnChangeLanguage("es");
        stage.Host.Step();

        Assert.Equal(["LocaleSceneManager on Starter/Locale: there is no localisation system; the scene's texts stay as written"], log.Errors);
        // Shown finds "Hello" on the canvas. A name that is not there would be looked for on the
        // manager's node, and this stage has no manager.
        Assert.Equal("as written", stage.Shown("Hello"));
    }

    /// <summary>
    /// Writes each character as its four-digit hex code, so that look-alike letter forms and their
    /// order can be told apart when a comparison fails.
    /// </summary>
    private static string Escaped(string text) => string.Concat(text.Select(c => $"\\u{(int)c:X4}"));

    private static string[] Shown(LocaleStage stage) => [stage.Shown("Hello"), stage.Shown("Asleep"), stage.Shown("Unknown")];
}
