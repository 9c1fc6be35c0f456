namespace Orvane.Platform;

/// <summary>Turns Arabic text into presentation forms, ordered for drawing left to right.</summary>
public interface IArabicShaper
{
    string Shape(string text, bool showDiacritics, bool easternDigits);
}
