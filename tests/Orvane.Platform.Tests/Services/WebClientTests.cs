/*
 * Tests `WebClient` against a `LoopbackServer` on the local machine. Requests run in the
 * background, but their outcome becomes visible only when the frame loop calls `DeliverFinished`,
 * which also adds the given frame time to pending requests for the time-out. `RunFramesUntilDone`
 * plays that loop, while `WaitForBackgroundWork` waits without delivering, so a test can look at
 * the moment in between. Waiting loops stop after ten real seconds, so a hang becomes a failed
 * assertion.
 */
using System.Collections;
using System.Diagnostics;

namespace Orvane.Platform.Tests.Services;

public sealed class WebClientTests : IDisposable
{
    private const float FrameTime = 1f / 60f;

    private readonly LoopbackServer m_server = new();
    private readonly WebClient m_web = new(TestIdentity.Value);

    public void Dispose()
    {
        // The client goes first, so its pending requests are cancelled while the server still
        // exists.
        m_web.Dispose();
        m_server.Dispose();
    }

    [Fact]
    public void TextArrivesDecodedWithItsStatus()
    {
        var request = m_web.GetText(m_server.Url("/hello"));

        RunFramesUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(200, request.StatusCode);
        Assert.Equal("Hallo, Zoë ✈", request.Text);
        // The error is an empty string on success, not null.
        Assert.Equal(string.Empty, request.Error);
    }

    [Fact]
    public void Requests_carry_the_apps_user_agent()
    {
        var request = m_web.GetText(m_server.Url("/agent"));

        RunFramesUntilDone(request);

        Assert.Equal(TestIdentity.Value.UserAgent, request.Text);
    }

    [Fact]
    public void TextUsesTheDeclaredCharset()
    {
        var request = m_web.GetText(m_server.Url("/latin1"));

        RunFramesUntilDone(request);

        Assert.Equal("Zoë", request.Text);
    }

    [Fact]
    public void BytesArriveWhole()
    {
        var request = m_web.GetBytes(m_server.Url("/bytes"));

        RunFramesUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(Enumerable.Range(0, 256).Select(i => (byte)i), request.Bytes!);
        // `Text` stays null for a request made with `GetBytes`, even though it succeeded.
        Assert.Null(request.Text);
    }

    [Fact]
    public void OutcomeIsHandedOverOnlyByTheFrame()
    {
        var request = m_web.GetText(m_server.Url("/hello"));

        WaitForBackgroundWork();
        // The answer is already in and queued, yet the request must still look untouched, so game
        // code never sees it change in the middle of a frame.
        Assert.Equal(1, m_web.FinishedWaiting);
        Assert.False(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        Assert.Equal(0, request.StatusCode);

        m_web.DeliverFinished(FrameTime);

        Assert.True(request.IsDone);
        Assert.Equal("Hallo, Zoë ✈", request.Text);
    }

    [Fact]
    public void RoutineWaitsForTheRequest()
    {
        var routines = new RoutineRunner();
        string? seen = null;
        var request = m_web.GetText(m_server.Url("/hello"));
        routines.Start(Fetch());

        var clock = Stopwatch.StartNew();
        while (routines.Count > 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Delivery comes before `Advance`, so a routine waiting on the request can go on in
            // the same frame that finishes it.
            m_web.DeliverFinished(FrameTime);
            routines.Advance(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.Equal("Hallo, Zoë ✈", seen);

        IEnumerator Fetch()
        {
            // Yielding the request itself suspends the routine until it is done, so `Text` is set
            // when the next line runs.
            yield return request;
            seen = request.Text;
        }
    }

    /// <summary>
    /// A status of 0 means that the status is not checked. "/big" and "/big-chunked" send 256 KiB
    /// against a cap of 64 KiB; the chunked one announces no length, so the cap has to be enforced
    /// while reading.
    /// </summary>
    [Theory]
    [InlineData("/big", 0, "cap")]
    [InlineData("/big-chunked", 0, "cap")]
    [InlineData("/missing", 404, "HTTP 404")]
    public void FailuresEndTheRequestWithAReason(string path, int status, string reason)
    {
        m_web.MaxBytes = 64 * 1024;

        var request = m_web.GetBytes(m_server.Url(path));
        RunFramesUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Contains(reason, request.Error, StringComparison.Ordinal);
        Assert.Null(request.Bytes);
        if (status != 0)
        {
            Assert.Equal(status, request.StatusCode);
        }
    }

    [Theory]
    [InlineData("/hello", "/hello", true)]
    [InlineData("/moved", "/hello", true)]
    [InlineData("/moved-twice", "/hello", true)]
    [InlineData("/moved-to-missing", "/missing", false)]
    public void A_request_says_which_address_answered_it_after_redirects(string path, string answeredPath, bool succeeds)
    {
        // Registered here because the targets need the server's own address. "/moved-twice" takes
        // two hops, through "/moved" to "/hello"; "/missing" has no handler and answers 404.
        Redirect("/moved", "/hello");
        Redirect("/moved-twice", "/moved");
        Redirect("/moved-to-missing", "/missing");

        var request = m_web.GetText(m_server.Url(path));
        // Until an answer arrives, `AnsweredFrom` is the requested address; afterwards it names
        // the last hop, even when that one failed.
        Assert.Equal(request.Url, request.AnsweredFrom);
        RunFramesUntilDone(request);

        Assert.Equal(succeeds, request.Succeeded);
        Assert.Equal(m_server.Url(path), request.Url);
        Assert.Equal(m_server.Url(answeredPath), request.AnsweredFrom);
    }

    [Fact]
    public void BodyJustUnderTheCapIsKept()
    {
        // The cap equals the body size exactly, so the limit is inclusive: only a larger body is
        // refused.
        m_web.MaxBytes = LoopbackServer.BigBodyBytes;

        var request = m_web.GetBytes(m_server.Url("/big-chunked"));
        RunFramesUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(LoopbackServer.BigBodyBytes, request.Bytes!.Length);
    }

    [Fact]
    public void A_slow_answer_times_out_on_the_frame_its_frame_time_reaches_the_limit()
    {
        m_web.Timeout = TimeSpan.FromMilliseconds(300);
        var request = m_web.GetText(m_server.Url("/slow"));

        // Two frames add up to 0.2 s, below the limit; the third reaches 0.3 s and must end the
        // request in that same call. No real waiting is involved.
        m_web.DeliverFinished(0.1f);
        m_web.DeliverFinished(0.1f);
        Assert.False(request.IsDone);
        m_web.DeliverFinished(0.1f);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Equal("timed out after 0.3 s", request.Error);

        // The cancelled work still reports; that late outcome must not replace the time-out.
        WaitForBackgroundWork();
        m_web.DeliverFinished(FrameTime);
        Assert.Equal("timed out after 0.3 s", request.Error);
    }

    [Fact]
    public void Counting_frame_time_against_pending_requests_allocates_nothing()
    {
        var requests = new[] { m_web.GetText(m_server.Url("/slow")), m_web.GetBytes(m_server.Url("/slow")) };
        // Two frames run before the measurement, so allocations that happen only on first use are
        // not counted.
        m_web.DeliverFinished(FrameTime);
        m_web.DeliverFinished(FrameTime);

        // Counts this thread alone, so background work on the two requests cannot disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        m_web.DeliverFinished(FrameTime);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.All(requests, r => Assert.False(r.IsDone));

        // They were pending, not dropped: a frame that reaches the limit times them out.
        m_web.DeliverFinished((float)m_web.Timeout.TotalSeconds);
        Assert.All(requests, r => Assert.StartsWith("timed out", r.Error, StringComparison.Ordinal));
    }

    [Fact]
    public void Real_time_spent_between_short_frames_does_not_time_a_request_out()
    {
        // The answer takes longer in real time than the limit, but the frames handed over add up to less.
        m_web.Timeout = TimeSpan.FromMilliseconds(300);
        var request = m_web.GetText(m_server.Url("/late"));

        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            // The answer takes 500 ms and each pass sleeps about 5 ms, so roughly 100 frames of
            // 0.001 s add up to 0.1 s, below the 0.3 s limit.
            m_web.DeliverFinished(0.001f);
            Thread.Sleep(5);
        }

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("late", request.Text);
        // Confirms that more real time than the limit did pass; without this, a quick answer would
        // make the test prove nothing.
        Assert.True(clock.Elapsed > m_web.Timeout, $"answered after {clock.Elapsed}");
    }

    [Fact]
    public void RefusedConnectionFails()
    {
        // Nothing listens on a port that is free, so the connection is refused and no HTTP status
        // ever arrives.
        var request = m_web.GetText($"http://127.0.0.1:{LoopbackServer.FreePort()}/hello");

        RunFramesUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Equal(0, request.StatusCode);
        Assert.NotEmpty(request.Error);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/hello")]
    [InlineData("not an address")]
    [InlineData("")]
    public void OnlyAbsoluteWebAddressesAreFetched(string url)
    {
        var request = m_web.GetText(url);

        // Even a refusal arrives with the frame, like every other outcome.
        Assert.False(request.IsDone);
        // One frame is enough and no waiting is needed, since the address is rejected without any
        // network work.
        m_web.DeliverFinished(FrameTime);

        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Contains("not an http or https address", request.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbortAndDisposeCancelPendingRequests(bool disposeClient)
    {
        var request = m_web.GetText(m_server.Url("/slow"));
        // Gives the request time to get under way, so that cancelling hits work in progress;
        // "/slow" would need 10 s to answer.
        Thread.Sleep(100);

        if (disposeClient)
        {
            m_web.Dispose();
        }
        else
        {
            request.Abort();
        }

        RunFramesUntilDone(request);
        Assert.False(request.Succeeded);
        Assert.Equal("cancelled", request.Error);

        var later = m_web.GetText(m_server.Url("/hello"));
        RunFramesUntilDone(later);
        // Aborting affects that one request and the client stays usable. After the client is
        // disposed, a new request still reaches its end, but as a failure.
        Assert.Equal(!disposeClient, later.Succeeded);
    }

    /// <summary>
    /// Answers with status 302 and an absolute address on the same server, leaving the client to
    /// follow it.
    /// </summary>
    private void Redirect(string path, string to) =>
        m_server.Serve(path, (response, _) =>
        {
            response.StatusCode = 302;
            response.RedirectLocation = m_server.Url(to);
            return Task.CompletedTask;
        });

    /// <summary>Waits, bounded in time, for background work to finish without handing anything over.</summary>
    private void WaitForBackgroundWork()
    {
        // Returns once at least one outcome is queued, or silently after ten seconds; callers
        // notice the latter through their own assertions.
        var clock = Stopwatch.StartNew();
        while (m_web.FinishedWaiting == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }
    }

    /// <summary>A frame loop: hand over finished requests, sleep a little, bounded in time.</summary>
    private void RunFramesUntilDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            m_web.DeliverFinished(FrameTime);
            Thread.Sleep(5);
        }

        // Tells a request that never ended apart from one that ended in failure, which callers
        // check themselves.
        Assert.True(request.IsDone, $"{request.Url} did not finish");
    }
}
