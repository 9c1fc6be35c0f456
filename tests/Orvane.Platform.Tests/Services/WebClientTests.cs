using System.Collections;
using System.Diagnostics;

namespace Orvane.Platform.Tests.Services;

public sealed class WebClientTests : IDisposable
{
    private readonly LoopbackServer m_server = new();
    private readonly WebClient m_web = new(TestIdentity.Value);

    public void Dispose()
    {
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
        Assert.Null(request.Text);
    }

    [Fact]
    public void OutcomeIsHandedOverOnlyByTheFrame()
    {
        var request = m_web.GetText(m_server.Url("/hello"));

        // Wait for the background work to finish without handing anything over.
        var clock = Stopwatch.StartNew();
        while (m_web.FinishedWaiting == 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(5);
        }

        Assert.Equal(1, m_web.FinishedWaiting);
        Assert.False(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.Null(request.Text);
        Assert.Equal(0, request.StatusCode);

        m_web.DeliverFinished();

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
            m_web.DeliverFinished();
            routines.Advance(1f / 60f);
            Thread.Sleep(5);
        }

        Assert.Equal("Hallo, Zoë ✈", seen);

        IEnumerator Fetch()
        {
            yield return request;
            seen = request.Text;
        }
    }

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

    [Fact]
    public void BodyJustUnderTheCapIsKept()
    {
        m_web.MaxBytes = LoopbackServer.BigBodyBytes;

        var request = m_web.GetBytes(m_server.Url("/big-chunked"));
        RunFramesUntilDone(request);

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal(LoopbackServer.BigBodyBytes, request.Bytes!.Length);
    }

    [Fact]
    public void SlowAnswerTimesOut()
    {
        m_web.Timeout = TimeSpan.FromMilliseconds(300);
        var clock = Stopwatch.StartNew();

        var request = m_web.GetText(m_server.Url("/slow"));
        RunFramesUntilDone(request);

        Assert.False(request.Succeeded);
        Assert.Contains("timed out", request.Error, StringComparison.Ordinal);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"took {clock.Elapsed}");
    }

    [Fact]
    public void RefusedConnectionFails()
    {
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
        m_web.DeliverFinished();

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
        Assert.Equal(!disposeClient, later.Succeeded);
    }

    /// <summary>A frame loop: hand over finished requests, sleep a little, bounded in time.</summary>
    private void RunFramesUntilDone(WebRequest request)
    {
        var clock = Stopwatch.StartNew();
        while (!request.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            m_web.DeliverFinished();
            Thread.Sleep(5);
        }

        Assert.True(request.IsDone, $"{request.Url} did not finish");
    }
}
