using Tamberlow.Velmora;

namespace RateGameSystem;

/// <summary>
/// The rate prompt's count and its stop flag, in "ratedata.txt": written with every persister, and at once when
/// the prompt is answered, so an answer is never asked again.
/// </summary>
public sealed class RatePersister : PersisterWrittenAtOnce<RatePersisterData>
{
    public const string FileName = "ratedata.txt";

    public bool StopRateGame
    {
        get => m_data.m_stopRateGame;
        set => m_data.m_stopRateGame = value;
    }

    public int RateGameCount
    {
        get => m_data.m_counter;
        set => m_data.m_counter = value;
    }

    protected override string FilePath => GetPath();

    protected override string MissingFileLine => "rate data doesnt exist, create new";

    public static string GetPath() => FileName;
}
