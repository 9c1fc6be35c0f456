using System.Numerics;
using Orvane.Core;
using Orvane.Platform;
using Tamberlow.Velmora;
using Velmora.TestGame;

namespace Velmora.Fuzz;

/// <summary>
/// A copy of the shipped scenes and templates that one mutant at a time is written into, then checked as the
/// content check does and loaded as the program loads a scene, on the headless host, for a few frames.
/// </summary>
public sealed class MutantLoader : IDisposable
{
    private const string TemplatesFolder = "templates/";

    private readonly string m_root = Path.Combine(Path.GetTempPath(), "velmora-fuzz-" + Guid.NewGuid().ToString("N")[..8]);
    private readonly ComponentRegistry m_registry = new(GameRoot.Assemblies);
    private readonly ShippedResources m_resources;
    private readonly GameRoot m_game;
    private readonly Dictionary<string, string> m_sceneTexts = new(StringComparer.Ordinal);

    public MutantLoader()
    {
        var shipped = GameRoot.ShippedContent.Root;
        m_game = GameRoot.Load(GameRoot.ShippedContent);
        m_resources = new ShippedResources(m_game.Content);
        var files = new List<(string, byte[])>();
        foreach (var file in Directory.EnumerateFiles(shipped, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var name = Path.GetRelativePath(shipped, file).Replace('\\', '/');
            if (name.StartsWith("scenes/", StringComparison.Ordinal) || name.StartsWith(TemplatesFolder, StringComparison.Ordinal))
            {
                files.Add((name, File.ReadAllBytes(file)));
            }

            if (name.StartsWith("scenes/", StringComparison.Ordinal))
            {
                m_sceneTexts[name["scenes/".Length..^".json".Length]] = File.ReadAllText(file);
            }
        }

        Files = files;
        Directory.CreateDirectory(m_root);
        File.Copy(Path.Combine(shipped, SceneFileLibrary.BuildListFile), Path.Combine(m_root, SceneFileLibrary.BuildListFile));
        foreach (var (name, bytes) in Files)
        {
            Put(name, bytes);
        }

        Data = Path.Combine(m_root, "data");
        ConsentGiven.In(Data);
    }

    /// <summary>The shipped scenes and templates, by their names relative to the content folder.</summary>
    public IReadOnlyList<(string Name, byte[] Bytes)> Files { get; }

    /// <summary>The data folder the loaded scenes save into, shared by every mutant.</summary>
    public string Data { get; }

    /// <summary>Every problem the check and the load report with the mutant in place; the shipped file is put back after.</summary>
    public IReadOnlyList<SceneFileProblem> Load(Mutant mutant)
    {
        Put(mutant.File, mutant.Bytes);
        try
        {
            var problems = new List<SceneFileProblem>(ContentCheck.Run(m_root, m_registry, m_resources).Problems);
            var scenes = new SceneFileLibrary(m_root, m_registry, m_resources);
            var host = new HeadlessHost(scenes, m_game.Services(new DataFolder(Data), new RecordingLinkOpener(), new SilentAudioDevice()), new Vector2(1280, 720));
            try
            {
                host.Start(SceneFor(mutant.File));
                host.RunFrames(3);
            }
            finally
            {
                OrvEngine.On(host.Stage)?.Node.Destroy();
            }

            problems.AddRange(scenes.Problems);
            return problems;
        }
        finally
        {
            Put(mutant.File, Files.First(f => f.Name == mutant.File).Bytes);
        }
    }

    /// <summary>Saves a mutant to look at later, as the damaged file and a note of what was done to it.</summary>
    public static string Keep(Mutant mutant, string folder, int number, string fault)
    {
        Directory.CreateDirectory(folder);
        var stem = Path.Combine(folder, $"mutant-{number}-{mutant.Damage}");
        File.WriteAllBytes(stem + ".json", mutant.Bytes);
        File.WriteAllText(stem + ".txt", $"{mutant}{Environment.NewLine}{fault}{Environment.NewLine}");
        return stem + ".json";
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(m_root, recursive: true);
        }
        catch (IOException)
        {
            // A hung mutant may still hold a file: the temporary folder goes with the next reboot.
        }
    }

    // The damaged scene itself, or the first scene that names the damaged template (the menu for the systems').
    private string SceneFor(string file)
    {
        if (!file.StartsWith(TemplatesFolder, StringComparison.Ordinal))
        {
            return file["scenes/".Length..^".json".Length];
        }

        var template = "\"" + file[TemplatesFolder.Length..^".json".Length] + "\"";
        foreach (var (scene, text) in m_sceneTexts)
        {
            if (text.Contains(template, StringComparison.Ordinal))
            {
                return scene;
            }
        }

        return "menu";
    }

    private void Put(string name, byte[] bytes)
    {
        var path = Path.Combine(m_root, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
