using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Tests.Kivaro;

/// <summary>The content check's lines for a content folder of play components, as `--check` prints them.</summary>
internal static class CheckLines
{
    public static List<string> Of(string contentRoot) =>
        [.. ContentCheck.Run(contentRoot, [typeof(KivObject).Assembly]).Problems.Select(p => p.ToString())];

    /// <summary>
    /// The lines but the event wiring's: fixtures that show how fields are set or how one component behaves need
    /// not pair every event they set with a listener.
    /// </summary>
    public static List<string> BesidesWiring(string contentRoot) =>
        [.. Of(contentRoot).Where(static line => !line.Contains(" which nothing in this scene ", StringComparison.Ordinal))];
}
