using Orvane.Platform;

namespace Velmora.Fuzz;

/// <summary>What the content check and a real load made of one mutant: the problems reported, or the fault met.</summary>
public sealed record MutantVerdict(Mutant Mutant, IReadOnlyList<SceneFileProblem> Problems, string? Fault)
{
    /// <summary>Damages that always leave something wrong, so they must never pass unseen.</summary>
    public static bool MustBeReported(Damage damage) =>
        damage is Damage.InvalidUtf8 or Damage.DuplicateKey or Damage.Truncated or Damage.DeepNesting or Damage.UnknownComponent or Damage.TemplateCycle or Damage.LoneSurrogate or Damage.BadNodePath;

    /// <summary>
    /// The fault, if any: a throw or a hang, a problem that names no file, or a damage that must be reported and was
    /// not reported against the damaged file (at its node, when the file still reads as JSON).
    /// </summary>
    public static MutantVerdict Judge(Mutant mutant, IReadOnlyList<SceneFileProblem> problems)
    {
        var unnamed = problems.FirstOrDefault(p => p.File.Length == 0);
        if (unnamed != null)
        {
            return new(mutant, problems, $"a problem names no file: {unnamed.Message}");
        }

        if (MustBeReported(mutant.Damage) && !problems.Any(p => p.File == mutant.File))
        {
            return new(mutant, problems, "passed unreported");
        }

        // A damage inside a file that still reads as JSON is told at its node, not only by the file's name.
        if (mutant.Damage is Damage.UnknownComponent or Damage.TemplateCycle && !problems.Any(p => p.File == mutant.File && p.Path.Length > 0))
        {
            return new(mutant, problems, "reported without the node: " + string.Join(" | ", problems.Where(p => p.File == mutant.File)));
        }

        return new(mutant, problems, null);
    }
}
