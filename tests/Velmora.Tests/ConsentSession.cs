using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using PrivacyPolicy;
using RateGameSystem;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// The shipped check-in hall from an empty data folder, as at the very first launch, with the links the game opens
/// recorded; each <see cref="Launch"/> is a new start of the program over the same folder.
/// </summary>
public abstract class ConsentSession : IDisposable
{
    private protected readonly TempFolder m_data = new("velmora-consent");
    private protected readonly RecordingLinkOpener m_links = new();
    private protected HeadlessHost m_host = null!;

    protected ConsentSession() => Launch();

    private protected PrivacyPolicyManager Consent => OrvEngine.On(m_host.Stage)!.GetSystem<PrivacyPolicyManager>()!;

    private protected RateGameManager Rate => OrvEngine.On(m_host.Stage)!.GetSystem<RateGameManager>()!;

    private protected string ConsentFile => m_data.Join(PrivacyPolicyPersister.GetPath());

    private protected string RateFile => m_data.Join(RatePersister.GetPath());

    public void Dispose()
    {
        OrvEngine.On(m_host.Stage)?.Node.Destroy();
        m_data.Dispose();
        GC.SuppressFinalize(this);
    }

    private protected void Launch()
    {
        if (m_host != null)
        {
            OrvEngine.On(m_host.Stage)?.Node.Destroy();
        }

        m_host = ShippedGame.AsFound(GameRoot.ShippedContent, m_data.Path, new Vector2(1280, 720), m_links).Host;
        Assert.True(m_host.Start("checkin"));
        m_host.Step();
    }
}
