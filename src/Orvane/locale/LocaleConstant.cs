namespace Orvane.Locale;

/// <summary>What a missing text shows, and every language's name as written in that language.</summary>
public static class LocaleConstant
{
    public const string NotFoundLocaleText = "??";

    /// <summary>The names shown on the language choice; the Russian one carries its stress mark (U+0301).</summary>
    public static readonly IReadOnlyDictionary<LocaleCode, string> LocaleStrings = new Dictionary<LocaleCode, string>
    {
        [LocaleCode.en] = "English",
        [LocaleCode.es] = "español",
        [LocaleCode.it] = "italiano",
        [LocaleCode.nl] = "Nederlands",
        [LocaleCode.de] = "Deutsche",
        [LocaleCode.ch] = "中文",
        [LocaleCode.jp] = "日本語",
        [LocaleCode.fr] = "français",
        [LocaleCode.ru] = "ру\u0301сский",
        [LocaleCode.pt] = "Portuguese",
        [LocaleCode.sv] = "Swedish",
        [LocaleCode.ar] = "عربى",
    };
}
