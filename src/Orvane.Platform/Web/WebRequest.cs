namespace Orvane.Platform;

/// <summary>
/// One GET. The work runs in the background; the outcome appears all at once on the main thread when the
/// stage hands finished requests over, so game code never sees a half-filled request. A routine can
/// <c>yield return</c> it to wait for it.
/// </summary>
public sealed class WebRequest : IWait
{
    private readonly Lock m_abortLock = new();
    private CancellationTokenSource? m_running;
    private bool m_abortAsked;
    private double m_secondsWaited;

    internal WebRequest(string url, bool wantsText, TimeSpan timeout)
    {
        Url = url;
        AnsweredFrom = url;
        WantsText = wantsText;
        Timeout = timeout;
    }

    public string Url { get; }

    /// <summary>
    /// The address the answer came from: where the redirects ended, else <see cref="Url"/>. A caller that trusts only
    /// some addresses checks this one, as a redirect may lead anywhere.
    /// </summary>
    public string AnsweredFrom { get; private set; }

    /// <summary>True from the frame its outcome is handed over; success or not.</summary>
    public bool IsDone { get; private set; }

    public bool Succeeded { get; private set; }

    /// <summary>The HTTP status, or 0 when no response came.</summary>
    public int StatusCode { get; private set; }

    /// <summary>Why it failed; empty on success and while running.</summary>
    public string Error { get; private set; } = string.Empty;

    /// <summary>The body, on success.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as text, on success of a text request.</summary>
    public string? Text { get; private set; }

    internal bool WantsText { get; }

    /// <summary>How much frame time it may take.</summary>
    internal TimeSpan Timeout { get; }

    /// <summary>Adds a frame's time to the time waited; true once that reaches <see cref="Timeout"/>.</summary>
    internal bool CountFrameTime(float dt)
    {
        m_secondsWaited += dt;
        return m_secondsWaited >= Timeout.TotalSeconds;
    }

    /// <summary>Gives up on the request; it ends as failed on a later hand-over.</summary>
    public void Abort()
    {
        lock (m_abortLock)
        {
            m_abortAsked = true;
            m_running?.Cancel();
        }
    }

    /// <summary>Ties <see cref="Abort"/> to the background work while it runs (null when it ends).</summary>
    internal void SetRunning(CancellationTokenSource? running)
    {
        lock (m_abortLock)
        {
            m_running = running;
            if (m_abortAsked)
            {
                running?.Cancel();
            }
        }
    }

    bool IWait.KeepWaiting(float dt) => !IsDone;

    internal void Finish(WebOutcome outcome)
    {
        StatusCode = outcome.StatusCode;
        Succeeded = outcome.Error == null;
        Error = outcome.Error ?? string.Empty;
        Bytes = outcome.Bytes;
        Text = outcome.Text;
        AnsweredFrom = outcome.AnsweredFrom ?? Url;
        IsDone = true;
    }
}

/// <summary>What the background work found; applied to its request on the main thread.</summary>
internal sealed record WebOutcome(int StatusCode, string? Error, byte[]? Bytes, string? Text, string? AnsweredFrom = null)
{
    public static WebOutcome Failed(string error, int statusCode = 0, string? answeredFrom = null) => new(statusCode, error, null, null, answeredFrom);
}
