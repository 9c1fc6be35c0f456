namespace Orvane.Kivaro;

/// <summary>Which of the object's tweens a reaction plays, or stops.</summary>
[Serializable]
public struct TweenableData
{
    public string m_tweenId = string.Empty;
    public bool m_shouldStop;

    // Declared so that a reaction made in code names no tween rather than a null one.
    public TweenableData()
    {
    }
}
