/*
 * Stores a text id and displays whatever string LocaleSceneManager or LocalizationManager writes
 * to LocText; it looks nothing up itself, so a changed LocId shows only at the next fill.
 */
using Orvane.Platform;

namespace Orvane.Locale;

/// <summary>Shows, on a text element, the text of <see cref="LocId"/> in the current language.</summary>
public sealed class LocaleText : Behaviour, ILocaleText
{
    [SceneData]
    private Text? m_text;

    [SceneData]
    private string m_textId = string.Empty;

    /// <summary>
    /// Set on the first failed write, so that later language changes do not log the same missing
    /// element again.
    /// </summary>
    private bool m_missingTextReported;

    public string LocId
    {
        get => m_textId;
        set => m_textId = value ?? string.Empty;
    }

    public string LocText
    {
        set
        {
            if (m_text != null)
            {
                m_text.Content = value;
            }
            else if (!m_missingTextReported)
            {
                m_missingTextReported = true;
                Log.Error($"LocaleText on {Node.Path} has no text element to show \"{m_textId}\" on");
            }
        }
    }

    public Text? TextElement
    {
        get => m_text;
        set => m_text = value;
    }
}
