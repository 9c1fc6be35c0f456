namespace Orvane.Platform;

/// <summary>An opener for tests and tools: records what it would open, under the same rule as the real one.</summary>
public sealed class RecordingLinkOpener : ILinkOpener
{
    private readonly List<string> m_opened = [];

    /// <summary>Accepted addresses in the order asked, as given.</summary>
    public IReadOnlyList<string> Opened => m_opened;

    /// <summary>Every address asked for, accepted or not.</summary>
    public int Asked { get; private set; }

    public bool Open(string url)
    {
        Asked++;
        if (LinkRule.AcceptOrWarn(url) == null)
        {
            return false;
        }

        m_opened.Add(url);
        return true;
    }

    public void Clear()
    {
        m_opened.Clear();
        Asked = 0;
    }
}
