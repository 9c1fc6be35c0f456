using Orvane.Locale;
using Orvane.Platform;

namespace Tamberlow.Kivaro;

/// <summary>One language's tile on the language choice: its name, as written in that language, on its text.</summary>
public sealed class LanguageTile : Behaviour
{
    [SceneData]
    private LocaleCode m_code;

    [SceneData]
    private Text? m_name;

    public LocaleCode Code
    {
        get => m_code;
        set => m_code = value;
    }

    public Text? NameText
    {
        get => m_name;
        set => m_name = value;
    }
}
