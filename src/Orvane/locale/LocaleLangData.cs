namespace Orvane.Locale;

/// <summary>One language the localisation system loads.</summary>
[Serializable]
public struct LocaleLangData
{
    public LocaleCode m_code;

    public LocaleLangData(LocaleCode code) => m_code = code;
}
