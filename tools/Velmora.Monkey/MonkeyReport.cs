/*
 * Builds one text block from a finished run's figures, formatting numbers in the invariant culture
 * so the decimal point is the same under any system locale.
 */
using System.Globalization;
using System.Text;

namespace Velmora.Monkey;

/// <summary>A run's figures and faults as the lines the tool prints.</summary>
internal static class MonkeyReport
{
    public static string Describe(MonkeyFigures figures, TimeSpan wall, int seed)
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"seed {seed}: {figures.PlaySeconds / 60:0.0} min of play in {wall.TotalSeconds:0} s of wall time");
        text.AppendLine(c, $"touches {figures.Touches} (of them {figures.GateAnswers} on the parental gate), scene changes {figures.SceneChanges} (of them {figures.HandOvers} by a grown-up)");
        text.AppendLine(c, $"scenes entered: {string.Join(", ", figures.Visits.Select(v => $"{v.Key} {v.Value}"))}");
        // The percent format multiplies by 100 and shows a sign: a growth of 0.034 prints as
        // +3.4%. A warm-up weight of 0 gives +0.0%.
        text.AppendLine(c, $"heap after warm-up {figures.WarmHeapBytes / 1048576.0:0.0} MiB, at the end {figures.EndHeapBytes / 1048576.0:0.0} MiB ({figures.HeapGrowth:+0.0%;-0.0%})");
        text.AppendLine(c, $"links asked {figures.LinksAsked}, opened {figures.LinksOpened}");
        // Append, not AppendLine: the caller's WriteLine ends this last line.
        text.Append(figures.Faults.Count == 0 ? "no faults" : $"faults:{Environment.NewLine}  {string.Join(Environment.NewLine + "  ", figures.Faults)}");
        return text.ToString();
    }
}
