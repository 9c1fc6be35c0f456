using Orvane.Platform;

namespace Velmora.Tests;

/// <summary>
/// Kidoz as the shell sees it, writing down each banner call ("load", "show", "hide"); the banner is ready only when
/// the test says so, as the real one is some time after its load.
/// </summary>
internal sealed class RecordingKidoz : IKidozSdk
{
    private readonly RecordingBanner m_banner;

    public RecordingKidoz() => m_banner = new RecordingBanner(Calls);

    public List<string> Calls { get; } = [];

    public IAdFormat Interstitial { get; } = new ScriptedAdFormat("kidoz interstitial");

    public IAdFormat Rewarded { get; } = new ScriptedAdFormat("kidoz rewarded");

    public IAdFormat Banner => m_banner;

    public void Initialize(string publisherId, string securityToken) => Calls.Add("initialize");

    public void HideBanner() => Calls.Add("hide");

    /// <summary>The SDK says its banner is ready, from a thread of its own.</summary>
    public void BannerReady()
    {
        var thread = new Thread(m_banner.RaiseLoaded);
        thread.Start();
        thread.Join();
    }

    private sealed class RecordingBanner(List<string> calls) : IAdFormat
    {
        public event Action? Loaded;

        public event Action<string>? LoadFailed
        {
            add { }
            remove { }
        }

        public event Action? Closed
        {
            add { }
            remove { }
        }

        public event Action? Rewarded
        {
            add { }
            remove { }
        }

        public bool IsLoaded { get; private set; }

        public void Load() => calls.Add("load");

        public void Show() => calls.Add("show");

        public void RaiseLoaded()
        {
            IsLoaded = true;
            Loaded?.Invoke();
        }
    }
}
