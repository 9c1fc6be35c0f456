using System.Text;
using System.Text.Json;
using Orvane.Platform;
using Tamberlow.Velmora;

namespace Velmora.Tests;

/// <summary>
/// Damaged copies of the shipped scene and template files, one file at a time: the check and the build never
/// throw, and a damage that must not pass unseen is reported, or the content still builds exactly as before.
/// </summary>
public sealed class ShippedContentFuzzTests : IDisposable
{
    private const int Seed = 7411;
    private const int MutantsPerDamage = 60;

    private static readonly string[] s_hugeInRect = ["1e29", "-1e29", "2e5", "1e39", "-1e308", "1e400"];
    private static readonly string[] s_huge = ["1e39", "-1e39", "-1e308", "1e400", "123456789012345678901234567890e20"];
    private static readonly string[] s_notANumber = ["NaN", "-Infinity", "Infinity", "\"NaN\"", "null", "\"\"", "1e", "0x1F", ".5", "--1", "1_000"];
    private static readonly byte[][] s_invalidUtf8 = [[0xFF], [0xC3], [0x80], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80]];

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

    private enum Damage
    {
        FlippedBit,
        InvalidUtf8,
        Truncated,
        DuplicateKey,
        HugeNumber,
        NotANumber,
    }

    [Fact]
    public void Damaged_scene_and_template_files_are_reported_or_build_as_before_and_never_throw()
    {
        var files = Directory.EnumerateFiles(m_folder.Path, "*.json", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != SceneFileLibrary.BuildListFile).Order(StringComparer.Ordinal).ToList();
        Assert.Empty(ContentCheck.Run(m_folder.Path, m_registry, m_resources).Problems);
        var before = BuildAll();
        var random = new Random(Seed);
        var faults = new List<string>();
        var mutants = 0;

        foreach (var damage in Enum.GetValues<Damage>())
        {
            for (var i = 0; i < MutantsPerDamage; i++)
            {
                string file;
                byte[] original;
                (byte[] Damaged, string Where)? mutant;
                do
                {
                    file = files[random.Next(files.Count)];
                    original = File.ReadAllBytes(file);
                    mutant = Apply(damage, original, random);
                }
                while (mutant == null);

                var (damaged, where) = mutant.Value;
                var name = $"{damage} of {Path.GetRelativePath(m_folder.Path, file)} at {where}";
                File.WriteAllBytes(file, damaged);
                mutants++;
                try
                {
                    var problems = ContentCheck.Run(m_folder.Path, m_registry, m_resources).Problems;
                    var mustReport = damage is Damage.InvalidUtf8 or Damage.DuplicateKey;
                    if (problems.Count == 0 && (mustReport || (damage != Damage.FlippedBit && BuildAll() != before)))
                    {
                        faults.Add($"{name}: passed unreported");
                    }
                }
                catch (Exception ex)
                {
                    faults.Add($"{name}: threw {ex.GetType().Name}: {ex.Message}");
                }
                finally
                {
                    File.WriteAllBytes(file, original);
                }
            }
        }

        Assert.Equal(6 * MutantsPerDamage, mutants);
        Assert.True(faults.Count == 0, string.Join(Environment.NewLine, faults));
    }

    public void Dispose() => m_folder.Dispose();

    private void CopyIn(string shippedFile)
    {
        m_folder.Put(Path.GetRelativePath(ShippedGame.Content, shippedFile), File.ReadAllBytes(shippedFile));
    }

    /// <summary>The damaged file and where the damage is, or none when the file has no place for this damage.</summary>
    private static (byte[] Damaged, string Where)? Apply(Damage damage, byte[] json, Random random)
    {
        var tokens = Tokens(json);
        var keys = tokens.Where(t => t.IsKey).ToList();
        var numbers = tokens.Where(t => !t.IsKey).ToList();
        if ((keys.Count == 0 && damage is Damage.InvalidUtf8 or Damage.DuplicateKey) || (numbers.Count == 0 && damage is Damage.HugeNumber or Damage.NotANumber))
        {
            return null;
        }

        switch (damage)
        {
            case Damage.FlippedBit:
            {
                var at = random.Next(json.Length);
                var damaged = (byte[])json.Clone();
                damaged[at] ^= (byte)(1 << random.Next(8));
                return (damaged, $"byte {at}");
            }

            case Damage.InvalidUtf8:
            {
                // Half go inside a key, where a bad byte once ended the program; the rest anywhere.
                var at = random.Next(2) == 0 ? keys[random.Next(keys.Count)].Start + 1 : random.Next(json.Length);
                return (Splice(json, at, 0, s_invalidUtf8[random.Next(s_invalidUtf8.Length)]), $"byte {at}");
            }

            case Damage.Truncated:
            {
                var length = random.Next(json.AsSpan().TrimEnd(" \r\n\t"u8).Length);
                return (json[..length], $"length {length}");
            }

            case Damage.DuplicateKey:
            {
                var key = keys[random.Next(keys.Count)];
                var copy = Encoding.UTF8.GetBytes($"{Encoding.UTF8.GetString(json, key.Start, key.Length)}: null, ");
                return (Splice(json, key.Start, 0, copy), $"byte {key.Start}");
            }

            default:
            {
                var number = numbers[random.Next(numbers.Count)];
                var texts = damage == Damage.NotANumber ? s_notANumber : number.InRect ? s_hugeInRect : s_huge;
                var text = texts[random.Next(texts.Length)];
                return (Splice(json, number.Start, number.Length, Encoding.UTF8.GetBytes(text)), $"byte {number.Start} ({text})");
            }
        }
    }

    private static byte[] Splice(byte[] json, int at, int remove, byte[] insert) => [.. json[..at], .. insert, .. json[(at + remove)..]];

    /// <summary>Every key and number of a file with its place; a number inside a rect block is marked.</summary>
    private static List<Token> Tokens(byte[] json)
    {
        var tokens = new List<Token>();
        var inRect = new Stack<bool>();
        var lastKey = string.Empty;
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        while (reader.Read())
        {
            var rect = inRect.Count > 0 && inRect.Peek();
            switch (reader.TokenType)
            {
                case JsonTokenType.PropertyName:
                    tokens.Add(new Token((int)reader.TokenStartIndex, reader.ValueSpan.Length + 2, IsKey: true, rect));
                    lastKey = reader.GetString()!;
                    break;
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    inRect.Push(rect || lastKey == "rect" || lastKey.EndsWith(":rect", StringComparison.Ordinal));
                    lastKey = string.Empty;
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    inRect.Pop();
                    break;
                case JsonTokenType.Number:
                    tokens.Add(new Token((int)reader.TokenStartIndex, reader.ValueSpan.Length, IsKey: false, rect));
                    break;
            }
        }

        return tokens;
    }

    /// <summary>Every scene of the build list and every template, built afresh, as text.</summary>
    private string BuildAll()
    {
        var library = new SceneFileLibrary(m_folder.Path, m_registry, m_resources);
        var text = new StringBuilder();
        foreach (var scene in library.BuildList)
        {
            text.AppendLine(scene).Append(SceneDump.Of(library.CreateScene(scene) ?? []));
        }

        foreach (var file in Directory.EnumerateFiles(Path.Combine(m_folder.Path, "templates"), "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(Path.Combine(m_folder.Path, "templates"), file)[..^".json".Length].Replace('\\', '/');
            var template = library.LoadTemplate(path);
            text.AppendLine(path).Append(template == null ? "none" : SceneDump.Of([template.Prototype]));
        }

        return text.ToString();
    }

    private sealed record Token(int Start, int Length, bool IsKey, bool InRect);

    /// <summary>The shipped pictures and sounds; the content library reads each once for all mutants.</summary>
    private sealed class ShippedResources(ContentLibrary content) : ISceneResources
    {
        public Sprite? LoadSprite(string path) => content.LoadSprite(path);

        public AudioClip? LoadClip(string path) => content.LoadClip(path);
    }
}
