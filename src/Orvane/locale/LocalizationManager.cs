using Orvane.Core;
using Orvane.Generic;
using Orvane.Platform;
using Orvane.Serialization;

namespace Orvane.Locale;

/// <summary>
/// The engine-wide system that loads one text file per language at start and answers look-ups by text id in the
/// current language, falling back to the default one, else "??". On every change of language it fills the texts
/// of its own node and of the system nodes registered with it, then tells the current scene's listener.
/// </summary>
public class LocalizationManager : Behaviour, ISystem
{
    public const string ArabicId = "ar";

    [SceneData]
    private LocaleLangData[] m_languages = [];

    [SceneData]
    private string m_path = "locale";

    [SceneData]
    private string m_prefix = "locale_";

    private readonly Dictionary<string, Dictionary<string, string>> m_localizedTexts = new(StringComparer.OrdinalIgnoreCase);
    private readonly OrderedSet<ILocaleText> m_systemTexts = [];
    private string m_lang = string.Empty;
    private IArabicShaper? m_arabicShaper;

    public string DefaultLanguage => nameof(LocaleCode.en);

    /// <summary>The current language's id; writing it fills every registered text and tells the listener.</summary>
    public string Lang
    {
        get => m_lang;
        set
        {
            m_lang = value ?? string.Empty;
            RefillTexts();
        }
    }

    /// <summary>The current scene's locale controller; dropped at every scene change.</summary>
    public ILocaleListener? Listener { get; set; }

    public IReadOnlyCollection<string> LoadedLanguages => m_localizedTexts.Keys;

    public bool IsLoaded(string langId) => !string.IsNullOrEmpty(langId) && m_localizedTexts.ContainsKey(langId);

    public virtual void InitSystem()
    {
        // Taken before any text is filled, so none is ever shown unshaped.
        m_arabicShaper = Stage?.Services.ArabicShaper;
        LoadLanguages();
        AddSystemTexts(Node);
    }

    public virtual void StartSystem(OrvEngine gameEngine)
    {
    }

    public void UpdateSystem(float dt)
    {
    }

    // The old scene's controller must never be called again; the new one registers when it starts.
    public virtual void OnChangeScene(int index) => Listener = null;

    /// <summary>The text of <paramref name="textId"/> in the current language, else the default one's, else "??".</summary>
    public string GetLocalizedText(string textId)
    {
        if (string.IsNullOrEmpty(textId) || !m_localizedTexts.TryGetValue(m_lang, out var current))
        {
            return LocaleConstant.NotFoundLocaleText;
        }

        if (current.TryGetValue(textId, out var text))
        {
            return text;
        }

        return m_localizedTexts.TryGetValue(DefaultLanguage, out var fallback) && fallback.TryGetValue(textId, out text)
            ? text
            : LocaleConstant.NotFoundLocaleText;
    }

    /// <summary>The text of <paramref name="textId"/> as it is to be drawn: in Arabic, reshaped.</summary>
    public string GetShownText(string textId)
    {
        var text = GetLocalizedText(textId);
        return m_lang.IsEqual(ArabicId) ? ShapeArabic(text) : text;
    }

    /// <summary>Arabic text in presentation forms, without diacritics and with Eastern Arabic digits; as written off a stage.</summary>
    public string ShapeArabic(string text) => m_arabicShaper?.Shape(text, showDiacritics: false, easternDigits: true) ?? text;

    /// <summary>
    /// Has the texts under <paramref name="root"/>, a system's node that no scene controller sees, follow the
    /// language from now on; they are filled at once if a language is set.
    /// </summary>
    public void AddSystemTexts(SceneNode root)
    {
        foreach (var text in root.GetComponentsInChildren<ILocaleText>())
        {
            m_systemTexts.Add(text);
        }

        if (m_lang.Length > 0)
        {
            FillSystemTexts();
        }
    }

    /// <summary>Opens or closes the language choice; a system without one does nothing.</summary>
    public virtual void Show(bool flag)
    {
    }

    /// <summary>Fills the registered system texts in the current language.</summary>
    protected virtual void FillSystemTexts()
    {
        for (var i = 0; i < m_systemTexts.Count; i++)
        {
            var text = m_systemTexts[i];
            text.LocText = GetShownText(text.LocId);
        }
    }

    private void RefillTexts()
    {
        FillSystemTexts();
        Listener?.OnChangeLanguage(m_lang);
    }

    private void LoadLanguages()
    {
        var content = Stage?.Services.Content;
        for (var i = 0; i < m_languages.Length; i++)
        {
            // The scene file's reader has already refused a number that is not a language.
            var id = m_languages[i].m_code.ToString();
            if (m_localizedTexts.ContainsKey(id))
            {
                Log.Warning($"LocalizationManager: language \"{id}\" is listed twice; loaded once");
                continue;
            }

            var path = m_path + "/" + m_prefix + id;
            if (content?.LoadText(path) is not { } json)
            {
                Log.Error($"LocalizationManager: no language file {path}; \"{id}\" is not loaded and shows ??");
                continue;
            }

            m_localizedTexts.Add(id, CJson.Deserialize(json, path));
        }

        if (!m_localizedTexts.ContainsKey(DefaultLanguage))
        {
            Log.Error($"LocalizationManager: the default language \"{DefaultLanguage}\" is not loaded; a text missing from a language shows ??");
        }
    }
}
