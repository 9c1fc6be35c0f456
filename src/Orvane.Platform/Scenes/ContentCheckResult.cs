using System.Globalization;

namespace Orvane.Platform;

/// <summary>What a content check found: every problem, one line each, and how much it looked at.</summary>
public sealed class ContentCheckResult
{
    public ContentCheckResult(IReadOnlyList<SceneFileProblem> problems, int scenesChecked, int templatesChecked)
    {
        Problems = problems;
        ScenesChecked = scenesChecked;
        TemplatesChecked = templatesChecked;
    }

    public IReadOnlyList<SceneFileProblem> Problems { get; }

    public int ScenesChecked { get; }

    public int TemplatesChecked { get; }

    public bool Passed => Problems.Count == 0;

    public string Summary => string.Create(
        CultureInfo.InvariantCulture,
        $"content check: {ScenesChecked} scene(s), {TemplatesChecked} template(s), {(Passed ? "no problems" : $"{Problems.Count} problem(s)")}");

    /// <summary>Each problem on its own line, then the summary.</summary>
    public void WriteTo(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        for (var i = 0; i < Problems.Count; i++)
        {
            writer.WriteLine(Problems[i].ToString());
        }

        writer.WriteLine(Summary);
    }
}
