/*
 * Damages scene and template files and watches how the content check and the build take it. One
 * test leaves the work to FuzzRun; the other uses the temporary copy that the constructor fills.
 * There the clean copy is checked and built into one text, then each mutant overwrites a single
 * file, is checked and perhaps built for comparison with that text, and the file is put back.
 * Pictures and sounds are read from the shipped folder, not from the copy.
 */
using System.Text;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.Fuzz;

namespace Velmora.Tests;

/// <summary>
/// Damaged copies of the shipped scene and template files, one file at a time: the check and the build never
/// throw, and a damage that must not pass unseen is reported, or the content still builds exactly as before.
/// </summary>
[Collection(AbuseRunCollection.Name)]
public sealed class ShippedContentFuzzTests : IDisposable
{
    private const int Seed = 7411;
    /// <summary>
    /// With the six damages listed below this makes 360 mutants, each costing a full content check
    /// and some a full build as well.
    /// </summary>
    private const int MutantsPerDamage = 60;

    // Damages that must be reported or change nothing; the others change what a file means and are judged by the run above.
    private static readonly Damage[] s_reportedOrHarmless = [Damage.FlippedBit, Damage.InvalidUtf8, Damage.Truncated, Damage.DuplicateKey, Damage.HugeNumber, Damage.NotANumber];

    private readonly TempFolder m_folder = new("velmora-fuzz");
    private readonly ComponentRegistry m_registry = new(GameRoot.Assemblies);
    private readonly ShippedResources m_resources = new(new ContentLibrary(ShippedGame.Content));

    public ShippedContentFuzzTests()
    {
        CopyIn(Path.Combine(ShippedGame.Content, SceneFileLibrary.BuildListFile));
        foreach (var folder in new[] { "scenes", "templates" })
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(ShippedGame.Content, folder), "*.json", SearchOption.AllDirectories))
            {
                CopyIn(file);
            }
        }
    }

    [Fact]
    public void Every_damage_to_every_file_is_checked_and_loaded_without_a_throw_or_a_hang_and_reported_by_file()
    {
        using var keep = new TempFolder("velmora-fuzz-kept");
        var report = new FuzzRun(Seed, TimeSpan.FromSeconds(20), keep.Path).Run(Enum.GetValues<Damage>().Length * 12, evenly: true);
        Assert.True(report.Faults.Count == 0, string.Join(Environment.NewLine, report.Faults));
        // At least half the mutants must be reported, so a check that stays silent about damage
        // fails even when nothing throws.
        Assert.InRange(report.Reported, report.Mutants / 2, report.Mutants);
    }

    [Fact]
    public void Damaged_scene_and_template_files_are_reported_or_build_as_before_and_never_throw()
    {
        // Sorted because the file system promises no order, and the seeded mutator should get the
        // same list on each machine.
        var files = Directory.EnumerateFiles(m_folder.Path, "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != SceneFileLibrary.BuildListFile).Order(StringComparer.Ordinal).ToList();
        // The clean copy must have no problems, or every mutant would seem to be reported.
        Assert.Empty(ContentCheck.Run(m_folder.Path, m_registry, m_resources).Problems);
        var before = BuildAll();
        var faults = new List<string>();
        var mutants = 0;

        // Read once before any damage, so each mutant is made from clean bytes.
        var shipped = files.Select(f => (Path.GetRelativePath(m_folder.Path, f).Replace('\\', '/'), File.ReadAllBytes(f))).ToList();
        var mutator = new SceneMutator(Seed);
        foreach (var damage in s_reportedOrHarmless)
        {
            for (var i = 0; i < MutantsPerDamage; i++)
            {
                var mutant = mutator.Make(shipped, damage);
                var file = Path.Combine(m_folder.Path, mutant.File);
                var original = File.ReadAllBytes(file);
                var name = mutant.ToString();
                File.WriteAllBytes(file, mutant.Bytes);
                mutants++;
                try
                {
                    var problems = ContentCheck.Run(m_folder.Path, m_registry, m_resources).Problems;
                    var mustReport = damage is Damage.InvalidUtf8 or Damage.DuplicateKey;
                    // Only an unreported mutant can be a fault here. Invalid UTF-8 and duplicate
                    // keys are faults at once; truncation and bad numbers only if the built text
                    // differs. A flipped bit is excused, as it may give another valid value: '1'
                    // (0x31) becomes '3' (0x33). The build comes last because it is the costly
                    // test.
                    if (problems.Count == 0 && (mustReport || (damage != Damage.FlippedBit && BuildAll() != before)))
                    {
                        faults.Add($"{name}: passed unreported");
                    }
                }
                catch (Exception ex)
                {
                    // Collected rather than rethrown, so one run lists all the failing mutants.
                    faults.Add($"{name}: threw {ex.GetType().Name}: {ex.Message}");
                }
                finally
                {
                    // Restored even after a throw, so the next mutant is the only damage in the
                    // folder.
                    File.WriteAllBytes(file, original);
                }
            }
        }

        Assert.Equal(s_reportedOrHarmless.Length * MutantsPerDamage, mutants);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    public void Dispose() => m_folder.Dispose();

    private void CopyIn(string shippedFile)
    {
        m_folder.Put(Path.GetRelativePath(ShippedGame.Content, shippedFile), File.ReadAllBytes(shippedFile));
    }

    /// <summary>Every scene of the build list and every template, built afresh, as text.</summary>
    private string BuildAll()
    {
        // A new library for each call, so no scene or template held by an earlier one hides the
        // file's present state.
        var library = new SceneFileLibrary(m_folder.Path, m_registry, m_resources);
        var text = new StringBuilder();
        foreach (var scene in library.BuildList)
        {
            text.AppendLine(scene).Append(SceneDump.Of(library.CreateScene(scene) ?? []));
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(m_folder.Path, "templates"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Turns templates/hall/bag.json into hall/bag, the form LoadTemplate is given.
            var path = Path.GetRelativePath(Path.Combine(m_folder.Path, "templates"), file)[..^".json".Length].Replace('\\', '/');
            var template = library.LoadTemplate(path);
            text.AppendLine(path).Append(template == null ? "none" : SceneDump.Of([template.Prototype]));
        }

        return text.ToString();
    }
}
