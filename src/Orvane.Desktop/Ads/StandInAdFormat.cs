using Orvane.Platform;

namespace Orvane.Desktop;

/// <summary>
/// A local stand-in for one network's ad object. Like a real one it answers a load after a while, on a thread of
/// its own, with an ad, no fill or a failure at the rates set; a shown interstitial or rewarded ad covers the window
/// until the player closes it, and the close (and the reward) are reported from another thread too.
/// </summary>
internal sealed class StandInAdFormat : IAdFormat
{
    private readonly StandInAdScreen m_screen;
    private readonly StandInAdKind m_kind;
    private readonly Settings m_settings;
    private int m_loaded;
    private int m_loading;

    public StandInAdFormat(string name, StandInAdKind kind, StandInAdScreen screen, Settings settings)
    {
        Name = name;
        m_kind = kind;
        m_screen = screen;
        m_settings = settings;
    }

    /// <summary>The network and kind it stands in for ("kidoz interstitial"), shown on the placeholder.</summary>
    public string Name { get; }

    public bool IsLoaded => Volatile.Read(ref m_loaded) == 1;

    public event Action? Loaded;

    public event Action<string>? LoadFailed;

    public event Action? Closed;

    public event Action? Rewarded;

    public void Load()
    {
        // As a real network does, a load asked for while one is under way or an ad is waiting is one load.
        if (IsLoaded || Interlocked.Exchange(ref m_loading, 1) == 1)
        {
            return;
        }

        var delay = TimeSpan.FromSeconds(Math.Clamp(m_settings.StandInLoadSeconds, 0f, 60f));
        _ = Task.Run(async () =>
        {
            await Task.Delay(delay).ConfigureAwait(false);
            Volatile.Write(ref m_loading, 0);
            if (HostRandom.Current.NextSingle() < m_settings.StandInFailRate)
            {
                Raise(() => LoadFailed?.Invoke("the stand-in network could not be reached"));
            }
            else if (HostRandom.Current.NextSingle() >= m_settings.StandInFillRate)
            {
                Raise(() => LoadFailed?.Invoke("the stand-in network had no ad to give"));
            }
            else
            {
                Volatile.Write(ref m_loaded, 1);
                Raise(() => Loaded?.Invoke());
            }
        });
    }

    public void Show()
    {
        if (Interlocked.Exchange(ref m_loaded, 0) == 0)
        {
            return;
        }

        if (m_kind == StandInAdKind.Banner)
        {
            Log.Info($"A stand-in banner ({Name}) would show now; the desktop build draws none");
            return;
        }

        m_screen.Present(this);
    }

    /// <summary>The player closed the placeholder, on the main thread; the network reports it from its own.</summary>
    internal void OnClosedByPlayer()
    {
        var rewarded = m_kind == StandInAdKind.Rewarded;
        _ = Task.Run(() =>
        {
            if (rewarded)
            {
                Raise(() => Rewarded?.Invoke());
            }

            Raise(() => Closed?.Invoke());
        });
    }

    private static void Raise(Action raise)
    {
        try
        {
            raise();
        }
        catch (Exception ex)
        {
            // A handler's fault must not take the network's thread down with it.
            Log.Error($"A handler of a stand-in ad network's event failed: {ex.Message}");
        }
    }
}
