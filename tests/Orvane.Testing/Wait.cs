namespace Orvane.Testing;

/// <summary>Polling with a time limit: the outside programs give no events to wait on.</summary>
public static class Wait
{
    /// <summary>Polls <paramref name="condition"/> until it holds (true) or the time is up (false).</summary>
    public static bool Until(Func<bool> condition, TimeSpan timeout, TimeSpan? interval = null)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            if (condition())
            {
                return true;
            }

            if (DateTime.UtcNow >= deadline)
            {
                return false;
            }

            Thread.Sleep(interval ?? TimeSpan.FromMilliseconds(50));
        }
    }
}
