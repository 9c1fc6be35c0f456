namespace Tamberlow.Kivaro;

/// <summary>A sound the menu plays once as it opens, after its delay in seconds.</summary>
[Serializable]
public struct MenuStartSfx
{
    public string m_sfxName;
    public float m_delay;
}
