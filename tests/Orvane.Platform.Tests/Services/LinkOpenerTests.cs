/*
 * Checks which addresses `LinkOpener` passes to the operating system and how it starts the program
 * that opens them. The opener gets `Record` in place of a real process start, so nothing is
 * launched and the start info can be inspected in `m_started`. `RecordingLinkOpener` is given the
 * same addresses, because a test double that accepted more or less than the real opener would hide
 * mistakes in its users.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Orvane.Platform.Tests.Services;

public sealed class LinkOpenerTests
{
    /// <summary>
    /// Filled by `Record`. xUnit builds a new instance for each case, so `Assert.Single` sees just
    /// the starts of its own case.
    /// </summary>
    private readonly List<ProcessStartInfo> m_started = [];

    [Theory]
    [InlineData("https://example.com/velmora", "https://example.com/velmora")]
    [InlineData("http://example.com", "http://example.com")]
    [InlineData("HTTPS://EXAMPLE.COM/Path", "HTTPS://EXAMPLE.COM/Path")]
    [InlineData("https://example.com/flugzeug-ö", "https://example.com/flugzeug-%C3%B6")]
    [InlineData("market://details?id=com.tamberlow.velmora", "market://details?id=com.tamberlow.velmora")]
    [InlineData("itms-apps://apps.apple.com/app/id123456", "itms-apps://apps.apple.com/app/id123456")]
    // Spaces and quotes stay inside the one argument, escaped.
    [InlineData("https://example.com/a b\"c'd", "https://example.com/a%20b%22c'd")]
    [InlineData("https://example.com/?q=a&b=\"; rm -rf ~\"", "https://example.com/?q=a&b=%22;%20rm%20-rf%20~%22")]
    public void WebAndStoreAddressesOpenAsOneArgument(string address, string passed)
    {
        // The system is named explicitly, so the expected program does not depend on the machine
        // running the tests.
        var opener = new LinkOpener(HostOs.Linux, Record);
        var recording = new RecordingLinkOpener();
        using var log = Log.Capture();

        Assert.True(opener.Open(address));
        Assert.True(recording.Open(address));

        var info = Assert.Single(m_started);
        Assert.Equal("xdg-open", info.FileName);
        // The argument list, not the single `Arguments` string, carries the address, so nothing
        // splits it at spaces or quotes. The process gets the escaped form, while the recording
        // opener keeps the address as it was given.
        Assert.Equal([passed], info.ArgumentList);
        Assert.False(info.UseShellExecute);
        Assert.Equal(string.Empty, info.Arguments);
        Assert.Equal([address], recording.Opened);
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Covers other schemes, file paths, a `market:` address without `//`, user info ahead of the
    /// host, a line break, and text that a program would read as an option.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(1)")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:kim@example.com")]
    [InlineData("ftp://example.com/file")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("market:details?id=com.x")]
    [InlineData("https://shop.example@evil.example/")]
    [InlineData("https://shop.example\\@evil.example/")]
    [InlineData("https://example.com/\n--new-window")]
    [InlineData("example.com")]
    [InlineData("--help")]
    [InlineData("")]
    public void EverythingElseIsRefusedWithAWarning(string address)
    {
        var opener = new LinkOpener(HostOs.Linux, Record);
        var recording = new RecordingLinkOpener();
        using var log = Log.Capture();

        Assert.False(opener.Open(address));
        Assert.False(recording.Open(address));

        Assert.Empty(m_started);
        Assert.Empty(recording.Opened);
        Assert.Equal(1, recording.Asked);
        // One warning comes from each opener. `Asked` counts the refused request too, whereas
        // `Opened` stays empty.
        Assert.Equal(2, log.Warnings.Count);
    }

    [Fact]
    public void OverlongAddressesAreRefused()
    {
        // The prefix adds 20 characters, so the address is `MaxLength` + 20 long.
        Assert.False(LinkRule.IsAccepted("https://example.com/" + new string('a', LinkRule.MaxLength)));
    }

    /// <summary>
    /// The last value lists the arguments that must precede the address; only Windows has one,
    /// naming the library function that `rundll32` calls.
    /// </summary>
    [Theory]
    [InlineData("Linux", "xdg-open", new string[0])]
    [InlineData("MacOS", "open", new string[0])]
    [InlineData("Windows", "rundll32", new[] { "url.dll,FileProtocolHandler" })]
    public void EachSystemGetsItsOwnOpenerWithoutAShell(string os, string program, string[] before)
    {
        var opener = new LinkOpener(Enum.Parse<HostOs>(os), Record);

        Assert.True(opener.Open("https://example.com/a,b c"));

        var info = Assert.Single(m_started);
        Assert.Equal(program, info.FileName);
        Assert.Equal([.. before, "https://example.com/a,b%20c"], info.ArgumentList);
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void MissingOpenerProgramIsAWarningNotACrash()
    {
        // Throws what `Process.Start` throws when the program does not exist; the opener has to
        // turn it into false and a warning.
        var opener = new LinkOpener(HostOs.Linux, _ => throw new Win32Exception(2, "No such file or directory"));
        using var log = Log.Capture();

        Assert.False(opener.Open("https://example.com/"));
        Assert.Contains("could not be opened", Assert.Single(log.Warnings), StringComparison.Ordinal);
    }

    /// <summary>
    /// Stands in for starting the process; returning true reports a successful start.
    /// </summary>
    private bool Record(ProcessStartInfo info)
    {
        m_started.Add(info);
        return true;
    }
}
