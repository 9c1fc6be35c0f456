namespace Orvane.Locale;

/// <summary>Hears every change of language; the current scene's locale controller is one.</summary>
public interface ILocaleListener
{
    void OnChangeLanguage(string langId);
}
