namespace Orvane.Locale;

/// <summary>
/// The app's languages. A language's id is its name, lower case as the language files and the saves write it
/// ("en", "ar"); the numbers are stored in scene files and must never change.
/// </summary>
public enum LocaleCode
{
    en = 0,
    es = 1,
    it = 2,
    nl = 3,
    de = 4,
    ch = 5,
    jp = 6,
    fr = 7,
    ru = 8,
    pt = 9,
    sv = 10,
    ar = 11,
}
