namespace Orvane.Kivaro;

/// <summary>Which of the object's tweens a reaction plays, or stops.</summary>
[Serializable]
public struct TweenableData
{
    public string m_tweenId;
    public bool m_shouldStop;
}
