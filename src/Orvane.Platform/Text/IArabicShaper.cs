namespace Orvane.Platform;

/// <summary>Turns Arabic text into what a renderer that draws code points left to right can show as it is.</summary>
public interface IArabicShaper
{
    /// <summary>
    /// <paramref name="text"/> in presentation forms, each line (split at '\n') in visual order for left-to-right
    /// drawing; Arabic marks left out unless <paramref name="showDiacritics"/>, digits written as Arabic-Indic
    /// digits when <paramref name="easternDigits"/>.
    /// </summary>
    string Shape(string text, bool showDiacritics, bool easternDigits);
}
