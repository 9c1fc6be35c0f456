using Orvane.Platform;

namespace Orvane.Testing;

/// <summary>The services a headless test host runs on, kept inside one folder of the test's.</summary>
public static class TestServices
{
    /// <summary>
    /// Services over <paramref name="folder"/>: content (unless <paramref name="contentRoot"/> names another) and data
    /// beneath it; links are only recorded.
    /// </summary>
    public static PlatformServices Over(string folder, WebClient web, string? contentRoot = null) => new(
        new ContentLibrary(contentRoot ?? Path.Combine(folder, "content")),
        new DataFolder(Path.Combine(folder, "data")),
        web,
        new RecordingLinkOpener());
}
