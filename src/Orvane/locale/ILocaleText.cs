namespace Orvane.Locale;

/// <summary>A shown text that is looked up by its id in the current language.</summary>
public interface ILocaleText
{
    string LocId { get; }

    string LocText { set; }
}
