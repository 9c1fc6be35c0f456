using Orvane.Platform;

namespace Orvane.Tests.Locale;

/// <summary>Passes a text through unchanged but for a mark that shows it was shaped, and with which flags.</summary>
internal sealed class MarkingShaper : IArabicShaper
{
    public string Shape(string text, bool showDiacritics, bool easternDigits) =>
        $"shaped({text}, diacritics {showDiacritics}, eastern digits {easternDigits})";
}
