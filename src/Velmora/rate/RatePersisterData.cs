namespace RateGameSystem;

/// <summary>The content of the rate file: whether the prompt is finished for good, and the changes counted since it last showed.</summary>
[Serializable]
public class RatePersisterData
{
    public bool m_stopRateGame;
    public int m_counter;
}
