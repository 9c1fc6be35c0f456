using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using PrivacyPolicy;
using RateGameSystem;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Tests;

/// <summary>
/// The shipped check-in hall from an empty data folder, as at the very first launch (or after the consent was given),
/// with the links the game opens and the sounds it plays recorded; each <see cref="Launch"/> is a new start of the program over the same folder.
/// </summary>
public abstract class ConsentSession : IDisposable
{
    private protected readonly TempFolder m_data = new("velmora-consent");
    private protected readonly RecordingLinkOpener m_links = new();
    private protected readonly RecordingAudioDevice m_audio = new();
    private protected HeadlessHost m_host = null!;

    protected ConsentSession()
        : this(consentGiven: false)
    {
    }

    /// <param name="consentGiven">Whether a grown-up accepted the consent screen on an earlier launch.</param>
    private protected ConsentSession(bool consentGiven)
    {
        if (consentGiven)
        {
            ConsentGiven.In(m_data.Path);
        }

        Launch();
    }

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

        m_host = ShippedGame.AsFound(GameRoot.ShippedContent, m_data.Path, new Vector2(1280, 720), m_links, m_audio).Host;
        Assert.True(m_host.Start("checkin"));
        m_host.Step();
    }
}
